using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Evaluates the enabled animators on active objects after the after-frame calls, in the order they were
/// enabled, with the frame's scaled time; then applies the follow constraints.
/// </summary>
public sealed class AnimatorSystem : WorldSystem
{
    private readonly List<PoseAnimator> animators = new();
    private readonly List<FollowConstraint> constraints = new();
    private readonly List<PoseAnimator> animatorScratch = new();
    private readonly List<FollowConstraint> constraintScratch = new();

    /// <summary>Enabled animators on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<PoseAnimator> Animators => animators;

    /// <summary>The animator system of <paramref name="world"/>.</summary>
    public static AnimatorSystem Of(World world) => world.GetSystem<AnimatorSystem>();

    internal void Add(PoseAnimator animator)
    {
        if (!animators.Contains(animator))
            animators.Add(animator);
    }

    internal void Remove(PoseAnimator animator) => animators.Remove(animator);

    internal void Add(FollowConstraint constraint)
    {
        if (!constraints.Contains(constraint))
            constraints.Add(constraint);
    }

    internal void Remove(FollowConstraint constraint) => constraints.Remove(constraint);

    protected internal override void EvaluateAnimators()
    {
        float delta = World.Time.DeltaTime;
        animatorScratch.Clear();
        animatorScratch.AddRange(animators);
        for (int i = 0; i < animatorScratch.Count; i++)
        {
            PoseAnimator a = animatorScratch[i];
            if (!a.IsActiveAndEnabled)
                continue;
            Isolation.Run(static x => x.Animator.Evaluate(x.Delta), (Animator: a, Delta: delta));
        }
        constraintScratch.Clear();
        constraintScratch.AddRange(constraints);
        for (int i = 0; i < constraintScratch.Count; i++)
        {
            FollowConstraint c = constraintScratch[i];
            if (c.IsActiveAndEnabled)
                Isolation.Run(static x => x.Apply(), c);
        }
        animatorScratch.Clear();
        constraintScratch.Clear();
    }

    protected internal override void SceneUnloaded()
    {
        animators.Clear();
        constraints.Clear();
    }
}
