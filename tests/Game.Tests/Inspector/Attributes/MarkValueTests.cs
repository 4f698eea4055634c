/*
 * Reads inspector marks back from the members of a nested sample class and compares the values
 * that their constructors and named settings left behind. Marked carries the constructor forms,
 * Mark fetches an attribute by member name, and the tests hold the expected values next to nameof
 * references. A new form therefore needs a member in Marked and a row or assertion that reads it.
 * Only stored values are compared; nothing is drawn, and no limit is applied to a member.
 */
using System.Reflection;
using Vantorel.CustomInspector.Attributes;

namespace Game.Tests.Vantorel.CustomInspector.Attributes;

// Every mark is read back from a member it was written on, so the constructor forms are checked as they are used.
public class MarkValueTests
{
    /// <summary>
    /// The members are only looked up by name, never called or assigned, so their bodies and types
    /// need not suit the marks. They must be public and must not be overloaded, because Mark
    /// searches public members and expects exactly one of each name.
    /// </summary>
    [InfoBlock("Explains the station.")]
    [Label("Station")]
    public sealed class Marked
    {
        [DebugButton] public void ButtonPlain() { }
        [DebugButton(DebugAttributeUsage.Editor)] public void ButtonWithUsage() { }
        /// <summary>
        /// Label and usage go through the constructor, whereas Verifier is a named setting that is
        /// assigned after the constructor has run.
        /// </summary>
        [DebugButton("Go", DebugAttributeUsage.PlayMode, Verifier = "CanGo")] public void ButtonLabelled() { }
        [DebugEditButton] public void EditButton() { }
        [DebugPlayButton("Simulate Press")] public void PlayButton() { }
        [DebugPlayButton] public void PlayButtonPlain() { }

        /// <summary>
        /// A lone string is the index id, not a label: this member reads back with IndexId "sizes"
        /// and a null Label. With two strings, as below, the label comes first.
        /// </summary>
        [DebugDropDown("sizes")] public int DropDown;
        [DebugDropDown("Size", "sizes", DebugAttributeUsage.ReadOnly, Default = "Small", OnChange = "Changed")] public int DropDownFull;
        [DebugEditDropDown("sizes")] public int EditDropDown;
        [DebugPlayDropDown("Size", "sizes")] public int PlayDropDown;

        [DebugField] public int Field;
        /// <summary>
        /// The first bound is larger than the second on purpose, to show that the mark neither
        /// swaps nor rejects them.
        /// </summary>
        [DebugField(5, 1)] public int FieldBounded;
        /// <summary>
        /// The bounds have different types here, a float and a string, and both must come back as
        /// written.
        /// </summary>
        [DebugField("Count", 0.5f, "many", DebugAttributeUsage.PlayMode)] public int FieldLabelled;
        [DebugEditField] public int EditField;
        [DebugPlayField("Count", 1, 9)] public int PlayField;
        [DebugReadOnlyField] public int ReadOnlyField;
        [DebugReadOnlyField("Shown", ToolTip = "tip", HideWhenNotUsage = true, IsPassword = true)] public int ReadOnlyFieldNamed;
        /// <summary>
        /// A property without a setter, which shows that the read-only mark can stand on a property
        /// as well as on a field.
        /// </summary>
        [DebugReadOnlyField] public int ReadOnlyProperty => 0;

        [DebugSlider] public float Slider;
        [DebugSlider(3f, -2f, DebugAttributeUsage.Editor)] public float SliderReversed;
        /// <summary>
        /// A single number sets the lower bound and leaves the upper at its default of 1, so this
        /// range reads back as 2 to 1.
        /// </summary>
        [DebugEditSlider("Speed", 2f)] public float EditSlider;
        [DebugPlaySlider(0.25f)] public float PlaySlider;

        [DebugTextArea] public string TextArea = "";
        [DebugTextArea(DebugAttributeUsage.Editor)] public string TextAreaWithUsage = "";
        [DebugTextArea("Notes")] public string TextAreaLabelled = "";
        [DebugTextArea(9, 3, DebugAttributeUsage.PlayMode)] public string TextAreaReversed = "";
        /// <summary>
        /// The named setting is assigned after the constructor, so MinLines = 0 replaces the 2 and
        /// the mark reads back as 0 to 6 lines.
        /// </summary>
        [DebugTextArea("Notes", 2, 6, MinLines = 0)] public string TextAreaNamed = "";
        [DebugEditTextArea(2, 10)] public string EditTextArea = "";
        [DebugPlayTextArea("Notes")] public string PlayTextArea = "";
        [DebugReadOnlyTextArea] public string ReadOnlyTextArea = "";
        [DebugReadOnlyTextArea("Notes", 3, 5)] public string ReadOnlyTextAreaFull = "";

        [FoldoutGroup("Group")] public int Folded;
        /// <summary>
        /// The second argument turns foldEverything off, while the id can be seen only because it
        /// is named.
        /// </summary>
        [FoldoutGroup("Group", false, id = "g1")] public int FoldedWithId;

        [Required] public int RequiredPlain;
        /// <summary>
        /// An empty text is not the same as no text: this one must stay empty instead of getting
        /// the default message.
        /// </summary>
        [Required("")] public int RequiredEmpty;
        [Required("Set the socket.", true)] public int RequiredLarge;
    }

    /// <summary>
    /// Single throws when the name is missing or overloaded. GetCustomAttribute also matches types
    /// derived from T, which lets Mark&lt;DebugAttribute&gt; read a button, a slider or a text area
    /// alike, but it throws if two attributes on the member fit. If none fits it returns null, and
    /// the test then fails where it first uses the result.
    /// </summary>
    private static T Mark<T>(string member) where T : Attribute =>
        typeof(Marked).GetMember(member).Single().GetCustomAttribute<T>()!;

    /// <summary>
    /// The rows show three ways to a usage: left out on a plain mark it is Always, given as an
    /// argument it is kept, and the Edit, Play and ReadOnly variants bring their own. An absent
    /// label must be null, not empty.
    /// </summary>
    [Theory]
    [InlineData(nameof(Marked.ButtonPlain), DebugAttributeUsage.Always, null)]
    [InlineData(nameof(Marked.ButtonWithUsage), DebugAttributeUsage.Editor, null)]
    [InlineData(nameof(Marked.ButtonLabelled), DebugAttributeUsage.PlayMode, "Go")]
    [InlineData(nameof(Marked.EditButton), DebugAttributeUsage.Editor, null)]
    [InlineData(nameof(Marked.PlayButton), DebugAttributeUsage.PlayMode, "Simulate Press")]
    [InlineData(nameof(Marked.PlayButtonPlain), DebugAttributeUsage.PlayMode, null)]
    [InlineData(nameof(Marked.DropDown), DebugAttributeUsage.Always, null)]
    [InlineData(nameof(Marked.DropDownFull), DebugAttributeUsage.ReadOnly, "Size")]
    [InlineData(nameof(Marked.EditDropDown), DebugAttributeUsage.Editor, null)]
    [InlineData(nameof(Marked.PlayDropDown), DebugAttributeUsage.PlayMode, "Size")]
    [InlineData(nameof(Marked.Field), DebugAttributeUsage.Always, null)]
    [InlineData(nameof(Marked.FieldLabelled), DebugAttributeUsage.PlayMode, "Count")]
    [InlineData(nameof(Marked.EditField), DebugAttributeUsage.Editor, null)]
    [InlineData(nameof(Marked.PlayField), DebugAttributeUsage.PlayMode, "Count")]
    [InlineData(nameof(Marked.ReadOnlyField), DebugAttributeUsage.ReadOnly, null)]
    [InlineData(nameof(Marked.ReadOnlyFieldNamed), DebugAttributeUsage.ReadOnly, "Shown")]
    [InlineData(nameof(Marked.ReadOnlyProperty), DebugAttributeUsage.ReadOnly, null)]
    [InlineData(nameof(Marked.Slider), DebugAttributeUsage.Always, null)]
    [InlineData(nameof(Marked.SliderReversed), DebugAttributeUsage.Editor, null)]
    [InlineData(nameof(Marked.EditSlider), DebugAttributeUsage.Editor, "Speed")]
    [InlineData(nameof(Marked.PlaySlider), DebugAttributeUsage.PlayMode, null)]
    [InlineData(nameof(Marked.TextArea), DebugAttributeUsage.Always, null)]
    [InlineData(nameof(Marked.TextAreaWithUsage), DebugAttributeUsage.Editor, null)]
    [InlineData(nameof(Marked.TextAreaLabelled), DebugAttributeUsage.Always, "Notes")]
    [InlineData(nameof(Marked.EditTextArea), DebugAttributeUsage.Editor, null)]
    [InlineData(nameof(Marked.PlayTextArea), DebugAttributeUsage.PlayMode, "Notes")]
    [InlineData(nameof(Marked.ReadOnlyTextArea), DebugAttributeUsage.ReadOnly, null)]
    [InlineData(nameof(Marked.ReadOnlyTextAreaFull), DebugAttributeUsage.ReadOnly, "Notes")]
    public void Debug_marks_fix_their_usage_and_label(string member, DebugAttributeUsage usage, string? label)
    {
        // Asked for by base type, so one test serves every kind of debug mark in the table.
        DebugAttribute mark = Mark<DebugAttribute>(member);

        Assert.Equal(usage, mark.Usage);
        Assert.Equal(label, mark.Label);
    }

    [Fact]
    public void A_read_only_field_mark_starts_with_nothing_set_and_takes_named_settings()
    {
        DebugReadOnlyFieldAttribute plain = Mark<DebugReadOnlyFieldAttribute>(nameof(Marked.ReadOnlyField));
        // Bounds that were not given are null rather than 0, which keeps them apart from a real
        // limit of zero.
        Assert.Null(plain.Min);
        Assert.Null(plain.Max);
        Assert.Null(plain.ToolTip);
        Assert.False(plain.HideWhenNotUsage);
        Assert.False(plain.IsPassword);

        DebugReadOnlyFieldAttribute named = Mark<DebugReadOnlyFieldAttribute>(nameof(Marked.ReadOnlyFieldNamed));
        Assert.Equal("tip", named.ToolTip);
        Assert.True(named.HideWhenNotUsage);
        Assert.True(named.IsPassword);
        // Naming other settings must leave the bounds unset.
        Assert.Null(named.Min);
    }

    [Fact]
    public void Button_marks_have_no_verifier_unless_one_is_named()
    {
        // The argument of this button is its label, and it must not end up as the verifier.
        Assert.Null(Mark<DebugPlayButtonAttribute>(nameof(Marked.PlayButton)).Verifier);
        Assert.Equal("CanGo", Mark<DebugButtonAttribute>(nameof(Marked.ButtonLabelled)).Verifier);
    }

    [Fact]
    public void Drop_down_marks_keep_their_index_id_default_and_change_handler()
    {
        DebugDropDownAttribute plain = Mark<DebugDropDownAttribute>(nameof(Marked.DropDown));
        Assert.Equal("sizes", plain.IndexId);
        Assert.Null(plain.Default);
        Assert.Null(plain.OnChange);

        DebugDropDownAttribute full = Mark<DebugDropDownAttribute>(nameof(Marked.DropDownFull));
        Assert.Equal("sizes", full.IndexId);
        Assert.Equal("Small", full.Default);
        Assert.Equal("Changed", full.OnChange);
        // The play and edit variants hand the id on to the base; here the label "Size" stands
        // before it, so mixing up the two strings would show.
        Assert.Equal("sizes", Mark<DebugPlayDropDownAttribute>(nameof(Marked.PlayDropDown)).IndexId);
        Assert.Equal("sizes", Mark<DebugEditDropDownAttribute>(nameof(Marked.EditDropDown)).IndexId);
    }

    /// <summary>
    /// The bounds are compared as objects because a mark may hold an int, a float, a string or
    /// nothing. The row with 5 and 1 proves that their order is kept.
    /// </summary>
    [Theory]
    [InlineData(nameof(Marked.Field), null, null)]
    [InlineData(nameof(Marked.EditField), null, null)]
    [InlineData(nameof(Marked.FieldBounded), 5, 1)]
    [InlineData(nameof(Marked.FieldLabelled), 0.5f, "many")]
    [InlineData(nameof(Marked.PlayField), 1, 9)]
    public void Field_marks_store_their_bounds_as_given(string member, object? min, object? max)
    {
        DebugFieldAttribute mark = Mark<DebugFieldAttribute>(member);

        Assert.Equal(min, mark.Min);
        Assert.Equal(max, mark.Max);
    }

    /// <summary>
    /// With no numbers the range is 0 to 1. One number replaces only the minimum, so 0.25 gives
    /// 0.25 to 1 and 2 gives 2 to 1; a minimum above the maximum is stored as it is.
    /// </summary>
    [Theory]
    [InlineData(nameof(Marked.Slider), 0f, 1f)]
    [InlineData(nameof(Marked.SliderReversed), 3f, -2f)]
    [InlineData(nameof(Marked.EditSlider), 2f, 1f)]
    [InlineData(nameof(Marked.PlaySlider), 0.25f, 1f)]
    public void Slider_marks_default_to_zero_to_one_and_store_bounds_unchanged(string member, float minimum, float maximum)
    {
        DebugSliderAttribute mark = Mark<DebugSliderAttribute>(member);

        Assert.Equal(minimum, mark.Minimum);
        Assert.Equal(maximum, mark.Maximum);
    }

    /// <summary>
    /// Without counts a text area spans 1 to 4 lines. The row with 9 and 3 shows that a minimum
    /// above the maximum is kept, and the one with 0 that a minimum of no lines is too.
    /// </summary>
    [Theory]
    [InlineData(nameof(Marked.TextArea), 1, 4)]
    [InlineData(nameof(Marked.TextAreaWithUsage), 1, 4)]
    [InlineData(nameof(Marked.TextAreaLabelled), 1, 4)]
    [InlineData(nameof(Marked.TextAreaReversed), 9, 3)]
    [InlineData(nameof(Marked.TextAreaNamed), 0, 6)]
    [InlineData(nameof(Marked.EditTextArea), 2, 10)]
    [InlineData(nameof(Marked.PlayTextArea), 1, 4)]
    [InlineData(nameof(Marked.ReadOnlyTextArea), 1, 4)]
    [InlineData(nameof(Marked.ReadOnlyTextAreaFull), 3, 5)]
    public void Text_area_marks_default_to_one_to_four_lines_and_take_counts_unchecked(string member, int minLines, int maxLines)
    {
        DebugTextAreaAttribute mark = Mark<DebugTextAreaAttribute>(member);

        // The rows hold ints that are narrowed to byte for the comparison, so counts added to the
        // table must lie between 0 and 255.
        Assert.Equal((byte)minLines, mark.MinLines);
        Assert.Equal((byte)maxLines, mark.MaxLines);
    }

    [Fact]
    public void A_fold_out_group_folds_everything_unless_told_otherwise_and_has_no_id_unless_named()
    {
        FoldoutGroupAttribute plain = Mark<FoldoutGroupAttribute>(nameof(Marked.Folded));
        Assert.Equal("Group", plain.name);
        // Folding everything is the default, so a group that wants only its own member folded has
        // to pass false.
        Assert.True(plain.foldEverything);
        Assert.Null(plain.id);

        FoldoutGroupAttribute withId = Mark<FoldoutGroupAttribute>(nameof(Marked.FoldedWithId));
        Assert.False(withId.foldEverything);
        Assert.Equal("g1", withId.id);
    }

    /// <summary>
    /// The default message stands in only when the argument is left out; an empty string counts as
    /// given and is kept.
    /// </summary>
    [Theory]
    [InlineData(nameof(Marked.RequiredPlain), "This property is required!", false)]
    [InlineData(nameof(Marked.RequiredEmpty), "", false)]
    [InlineData(nameof(Marked.RequiredLarge), "Set the socket.", true)]
    public void Required_falls_back_to_its_message_only_when_no_text_is_given(string member, string text, bool useLarge)
    {
        RequiredAttribute mark = Mark<RequiredAttribute>(member);

        Assert.Equal(text, mark.Text);
        Assert.Equal(useLarge, mark.UseLarge);
    }

    [Fact]
    public void Class_marks_keep_their_text()
    {
        // Read from the type directly, since Mark only finds members of Marked and not the class
        // itself.
        Assert.Equal("Explains the station.", typeof(Marked).GetCustomAttribute<InfoBlockAttribute>()!.Text);
        Assert.Equal("Station", typeof(Marked).GetCustomAttribute<LabelAttribute>()!.Text);
    }
}
