namespace Engine.Animation;

/// <summary>
/// An authored state machine for one animator: parameters, states (the first added is the entry state) and
/// transitions, checked in the order they were added. Content builds one per animated object, since its tracks
/// name that object's bones.
/// </summary>
public sealed class MotionGraph
{
    private readonly List<MotionParameter> parameters = new();
    private readonly List<MotionState> states = new();
    private readonly List<MotionTransition> transitions = new();

    /// <summary>The parameters in the order added.</summary>
    public IReadOnlyList<MotionParameter> Parameters => parameters;

    /// <summary>The states in the order added.</summary>
    public IReadOnlyList<MotionState> States => states;

    /// <summary>The transitions in the order added, which is the order they are checked.</summary>
    public IReadOnlyList<MotionTransition> Transitions => transitions;

    /// <summary>The first state added, or null for an empty graph.</summary>
    public MotionState? Entry => states.Count > 0 ? states[0] : null;

    /// <summary>Adds a trigger parameter; a name already used throws.</summary>
    public MotionGraph AddTrigger(string name) => AddParameter(new MotionParameter(name, MotionParameterKind.Trigger, 0f, false));

    /// <summary>Adds a float parameter starting at <paramref name="initial"/>; a name already used throws.</summary>
    public MotionGraph AddFloat(string name, float initial = 0f) => AddParameter(new MotionParameter(name, MotionParameterKind.Float, initial, false));

    /// <summary>Adds a bool parameter starting at <paramref name="initial"/>; a name already used throws.</summary>
    public MotionGraph AddBool(string name, bool initial = false) => AddParameter(new MotionParameter(name, MotionParameterKind.Bool, 0f, initial));

    /// <summary>Adds a state playing <paramref name="clips"/>; a name already used throws.</summary>
    public MotionState AddState(string name, params MotionClip[] clips)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"The graph already has a state named {name}.", nameof(name));
        var state = new MotionState(name, clips);
        states.Add(state);
        return state;
    }

    /// <summary>From <paramref name="from"/> (null: from any state) to <paramref name="to"/> when the trigger is set.</summary>
    public MotionGraph AddTransition(string? from, string to, string trigger) =>
        AddTransition(from, to, MotionConditionKind.Trigger, trigger, 0f);

    /// <summary>
    /// From <paramref name="from"/> (null: from any state) to <paramref name="to"/> when <paramref name="condition"/>
    /// holds; an unknown state or a parameter of the wrong kind throws.
    /// </summary>
    public MotionGraph AddTransition(string? from, string to, MotionConditionKind condition, string parameter, float threshold = 0f)
    {
        MotionParameter? p = FindParameter(PoseAnimator.IdOf(parameter));
        bool fits = p is not null && condition switch
        {
            MotionConditionKind.Trigger => p.Kind == MotionParameterKind.Trigger,
            MotionConditionKind.BoolTrue or MotionConditionKind.BoolFalse => p.Kind == MotionParameterKind.Bool,
            _ => p.Kind == MotionParameterKind.Float,
        };
        if (!fits)
            throw new ArgumentException($"The graph has no parameter {parameter} of the kind a {condition} transition needs.", nameof(parameter));
        MotionState target = FindState(to) ?? throw new ArgumentException($"The graph has no state named {to}.", nameof(to));
        MotionState? source = from is null ? null : FindState(from) ?? throw new ArgumentException($"The graph has no state named {from}.", nameof(from));
        transitions.Add(new MotionTransition(source, target, condition, parameter, threshold));
        return this;
    }

    /// <summary>The state of that name, or null.</summary>
    public MotionState? FindState(string name) => states.FirstOrDefault(s => s.Name == name);

    /// <summary>The parameter with that id (see <see cref="PoseAnimator.IdOf"/>), or null.</summary>
    public MotionParameter? FindParameter(int id)
    {
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Id == id)
                return parameters[i];
        }
        return null;
    }

    private MotionGraph AddParameter(MotionParameter parameter)
    {
        if (FindParameter(parameter.Id) is not null)
            throw new ArgumentException($"The graph already has a parameter named {parameter.Name}.", nameof(parameter));
        parameters.Add(parameter);
        return this;
    }
}
