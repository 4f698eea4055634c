using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Tweening;

namespace Engine.Animation;

/// <summary>
/// Plays a motion graph on bones (plain transforms). It evaluates once per frame after the after-frame calls:
/// triggers set since the last evaluation are taken in the order they were set, each moving the animator along a
/// transition of the state it is in at that moment or, if no such transition uses it, dropped; then bool and
/// float transitions are checked, then the state's clips write the bones. Parameters can be set while disabled,
/// and a disabled animator leaves its bones as they were last written. Deactivating the object puts the graph
/// back to its entry state with the parameters' starting values.
/// </summary>
public sealed class PoseAnimator : Component
{
    private readonly Dictionary<int, float> floats = new();
    private readonly Dictionary<int, bool> bools = new();
    private readonly List<int> pendingTriggers = new();
    private readonly Dictionary<Xform, BonePose> entryPoses = new();
    private readonly HashSet<int> reportedUnknown = new();
    private MotionGraph? graph;
    private MotionState? current;
    private float stateSeconds;

    /// <summary>
    /// The graph it plays; setting it (even to the same graph) goes back to the entry state with starting values.
    /// </summary>
    public MotionGraph? Graph
    {
        get => graph;
        set
        {
            graph = value;
            ResetToEntry();
        }
    }

    /// <summary>
    /// The state it is in, or null until the first evaluation after the graph was set or the object reactivated.
    /// </summary>
    public MotionState? CurrentState => current;

    /// <summary>The current state's name, or null.</summary>
    public string? CurrentStateName => current?.Name;

    /// <summary>Scaled seconds since the current state was entered.</summary>
    public float StateSeconds => stateSeconds;

    /// <summary>Triggers set and not yet taken or dropped, in the order set.</summary>
    public int PendingTriggerCount => pendingTriggers.Count;

    /// <summary>The fixed id of a parameter name (the same in every animator and every run).</summary>
    public static int IdOf(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            for (int i = 0; i < name.Length; i++)
            {
                hash ^= name[i];
                hash *= 16777619;
            }
            return (int)hash;
        }
    }

    /// <summary>Whether the current state has that name.</summary>
    public bool IsInState(string name) => current is not null && current.Name == name;

    /// <summary>Sets a trigger for the next evaluation; setting it again before then changes nothing.</summary>
    public void SetTrigger(string name) => SetTrigger(IdOf(name));

    /// <summary>Sets a trigger by id; an unknown id or one of another kind is logged once and ignored.</summary>
    public void SetTrigger(int id)
    {
        if (!Check(id, MotionParameterKind.Trigger))
            return;
        if (!pendingTriggers.Contains(id))
            pendingTriggers.Add(id);
    }

    /// <summary>Takes back a trigger not yet evaluated.</summary>
    public void ResetTrigger(string name) => ResetTrigger(IdOf(name));

    /// <summary>Takes back a trigger not yet evaluated, by id.</summary>
    public void ResetTrigger(int id) => pendingTriggers.Remove(id);

    /// <summary>Sets a float parameter; it works while the animator is disabled too.</summary>
    public void SetFloat(string name, float value) => SetFloat(IdOf(name), value);

    /// <summary>
    /// Sets a float parameter by id; an unknown id or one of another kind is logged once and ignored.
    /// </summary>
    public void SetFloat(int id, float value)
    {
        if (Check(id, MotionParameterKind.Float))
            floats[id] = value;
    }

    /// <summary>A float parameter's value, its starting value until set; 0 for an unknown name.</summary>
    public float GetFloat(string name) => GetFloat(IdOf(name));

    /// <summary>A float parameter's value by id, its starting value until set; 0 for an unknown id.</summary>
    public float GetFloat(int id) => floats.TryGetValue(id, out float v) ? v : 0f;

    /// <summary>Sets a bool parameter; it works while the animator is disabled too.</summary>
    public void SetBool(string name, bool value) => SetBool(IdOf(name), value);

    /// <summary>
    /// Sets a bool parameter by id; an unknown id or one of another kind is logged once and ignored.
    /// </summary>
    public void SetBool(int id, bool value)
    {
        if (Check(id, MotionParameterKind.Bool))
            bools[id] = value;
    }

    /// <summary>A bool parameter's value, its starting value until set; false for an unknown name.</summary>
    public bool GetBool(string name) => GetBool(IdOf(name));

    /// <summary>A bool parameter's value by id, its starting value until set; false for an unknown id.</summary>
    public bool GetBool(int id) => bools.TryGetValue(id, out bool v) && v;

    /// <summary>One evaluation: transitions, then the bones. The animator system calls it each frame.</summary>
    public void Evaluate(float deltaSeconds)
    {
        if (graph is null)
            return;
        if (current is null)
            Enter(graph.Entry);
        if (current is null)
            return;
        for (int i = 0; i < pendingTriggers.Count; i++)
        {
            MotionTransition? t = FindTransition(MotionConditionKind.Trigger, pendingTriggers[i]);
            if (t is not null)
                Enter(t.To);
        }
        pendingTriggers.Clear();
        MotionTransition? other = FindValueTransition();
        if (other is not null)
            Enter(other.To);
        stateSeconds += MathF.Max(deltaSeconds, 0f);
        Apply();
    }

    private MotionTransition? FindTransition(MotionConditionKind kind, int id)
    {
        IReadOnlyList<MotionTransition> all = graph!.Transitions;
        for (int i = 0; i < all.Count; i++)
        {
            MotionTransition t = all[i];
            if (t.Condition == kind && t.ParameterId == id && t.Leaves(current!))
                return t;
        }
        return null;
    }

    private MotionTransition? FindValueTransition()
    {
        IReadOnlyList<MotionTransition> all = graph!.Transitions;
        for (int i = 0; i < all.Count; i++)
        {
            MotionTransition t = all[i];
            if (!t.Leaves(current!) || ReferenceEquals(t.To, current))
                continue;
            bool holds = t.Condition switch
            {
                MotionConditionKind.BoolTrue => GetBool(t.ParameterId),
                MotionConditionKind.BoolFalse => !GetBool(t.ParameterId),
                MotionConditionKind.FloatAbove => GetFloat(t.ParameterId) > t.Threshold,
                MotionConditionKind.FloatBelow => GetFloat(t.ParameterId) < t.Threshold,
                _ => false,
            };
            if (holds)
                return t;
        }
        return null;
    }

    private void Enter(MotionState? state)
    {
        current = state;
        stateSeconds = 0f;
        entryPoses.Clear();
        if (state is null)
            return;
        foreach (MotionClip clip in state.Clips)
        {
            foreach (BoneTrack track in clip.Tracks)
            {
                if (track.From is null && !entryPoses.ContainsKey(track.Bone))
                {
                    entryPoses[track.Bone] = new BonePose
                    {
                        Position = track.Bone.LocalPosition,
                        Rotation = track.Bone.LocalRotation,
                        Scale = track.Bone.LocalScale,
                    };
                }
            }
        }
    }

    private void Apply()
    {
        foreach (MotionClip clip in current!.Clips)
        {
            float t = Progress(clip);
            foreach (BoneTrack track in clip.Tracks)
            {
                if (track.Bone.Owner.IsDestroyed)
                    continue;
                // A track added after the state was entered starts from where its bone stands now.
                if (track.From is null && !entryPoses.ContainsKey(track.Bone))
                    entryPoses[track.Bone] = new BonePose { Position = track.Bone.LocalPosition, Rotation = track.Bone.LocalRotation, Scale = track.Bone.LocalScale };
                BonePose from = track.From ?? entryPoses[track.Bone];
                BonePose to = track.To;
                if (to.Position is Vector3 p)
                    track.Bone.LocalPosition = Vector3.LerpUnclamped(from.Position ?? p, p, t);
                if (to.Rotation is Quaternion r)
                    track.Bone.LocalRotation = Quaternion.Slerp(from.Rotation ?? r, r, t);
                if (to.Scale is Vector3 s)
                    track.Bone.LocalScale = Vector3.LerpUnclamped(from.Scale ?? s, s, t);
            }
        }
    }

    private float Progress(MotionClip clip)
    {
        if (clip.DrivenBy is not null)
            return MathUtil.Clamp01(GetFloat(IdOf(clip.DrivenBy)));
        if (clip.DurationSeconds <= 0f)
            return 1f;
        float raw = clip.Loops ? stateSeconds % clip.DurationSeconds / clip.DurationSeconds : MathF.Min(stateSeconds / clip.DurationSeconds, 1f);
        return Easing.Evaluate(clip.Ease, raw);
    }

    private bool Check(int id, MotionParameterKind kind)
    {
        MotionParameter? p = graph?.FindParameter(id);
        if (p is not null && p.Kind == kind)
            return true;
        if (reportedUnknown.Add(id))
            Log.Error($"Animator on {Owner.Name} has no {kind.ToString().ToLowerInvariant()} parameter with id {id}.");
        return false;
    }

    private void ResetToEntry()
    {
        pendingTriggers.Clear();
        floats.Clear();
        bools.Clear();
        if (graph is not null)
        {
            foreach (MotionParameter p in graph.Parameters)
            {
                if (p.Kind == MotionParameterKind.Float)
                    floats[p.Id] = p.DefaultFloat;
                else if (p.Kind == MotionParameterKind.Bool)
                    bools[p.Id] = p.DefaultBool;
            }
        }
        current = null;
        stateSeconds = 0f;
        entryPoses.Clear();
    }

    protected override void OnEnabled() => AnimatorSystem.Of(World).Add(this);

    protected override void OnDisabled()
    {
        AnimatorSystem.Of(World).Remove(this);
        if (!Owner.ActiveInHierarchy)
            ResetToEntry();
    }
}
