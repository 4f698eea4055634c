/*
 * Update compares its inputs with the stored ones and, when one differs, splits the text at
 * newlines and hands each paragraph to Wrap, which fills lines greedily by measured width. Add
 * stores a finished line's bytes and width at the same index of two parallel lists. Wrap and
 * Measure read the width limit and size from fields, so Update sets those before wrapping.
 */
using System.Text;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// A text broken into lines that fit a width, kept as null-terminated UTF-8 so that drawing it each frame
/// allocates nothing. Rebuilt only when the text, size, width or weight changes.
/// </summary>
public sealed unsafe class TextLayout
{
    private readonly List<byte[]> lines = new();
    private readonly List<float> widths = new();
    private string text = "";
    private float size;
    private float maxWidth;
    private bool bold;
    /// <summary>
    /// Lets the first Update through even when its inputs equal the field defaults, such as empty
    /// text at size 0.
    /// </summary>
    private bool built;

    public int LineCount => lines.Count;

    public byte[] Line(int index) => lines[index];

    public float LineWidth(int index) => widths[index];

    /// <summary>Lays the text out again if any input changed; returns this layout.</summary>
    public TextLayout Update(string newText, float newSize, float newMaxWidth, bool newBold, Font font)
    {
        if (built && newText == text && newSize == size && newMaxWidth == maxWidth && newBold == bold)
            return this;
        text = newText;
        size = newSize;
        maxWidth = newMaxWidth;
        bold = newBold;
        built = true;
        lines.Clear();
        widths.Clear();
        foreach (string paragraph in newText.Replace("\r", "").Split('\n'))
            Wrap(paragraph, font);
        return this;
    }

    private void Wrap(string paragraph, Font font)
    {
        string[] words = paragraph.Split(' ');
        var current = new StringBuilder();
        foreach (string word in words)
        {
            // An empty line takes the word without a space, so leading spaces vanish while
            // repeated inner ones stay.
            string candidate = current.Length == 0 ? word : current + " " + word;
            // The length check leaves a single word wider than the limit whole on its own line.
            if (current.Length > 0 && Measure(candidate, font) > maxWidth)
            {
                Add(current.ToString(), font);
                current.Clear();
                current.Append(word);
            }
            else
            {
                current.Clear();
                current.Append(candidate);
            }
        }
        // Runs for an empty paragraph too, so a blank line in the text keeps its place.
        Add(current.ToString(), font);
    }

    private void Add(string line, Font font)
    {
        // The extra byte stays zero and ends the string for raylib.
        byte[] utf8 = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, 0, line.Length, utf8, 0);
        lines.Add(utf8);
        widths.Add(Measure(utf8, font));
    }

    private float Measure(string s, Font font)
    {
        byte[] utf8 = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, utf8, 0);
        return Measure(utf8, font);
    }

    private float Measure(byte[] utf8, Font font)
    {
        fixed (byte* p = utf8)
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, UiFonts.Spacing(size)).X;
    }
}
