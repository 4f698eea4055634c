using Engine.Timing;

namespace Engine.Core;

public sealed partial class World
{
    /// <summary>At most this many fixed steps per frame, so one slow frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    // Stage calls made once, so a frame passes the same delegates instead of building closures.
    private static readonly Action<WorldSystem> PollInputStage = static s => s.PollInput();
    private static readonly Action<WorldSystem> DevicesStage = static s => s.UpdateDevices();
    private static readonly Action<WorldSystem> InteractionStage = static s => s.UpdateInteraction();
    private static readonly Action<WorldSystem> LocomotionStage = static s => s.UpdateLocomotion();
    private static readonly Action<WorldSystem> AnimatorsStage = static s => s.EvaluateAnimators();
    private static readonly Action<WorldSystem> LateStage = static s => s.UpdateLate();
    private static readonly Action<Component> FrameCall = static c => c.CallFrame();
    private static readonly Action<Component> AfterFrameCall = static c => c.CallAfterFrame();
    private static readonly Action<(Component Listener, bool HasFocus)> FocusCall =
        static x => x.Listener.CallFocusChanged(x.HasFocus);
    private static readonly Action<Component> FirstFrameCall = static c => c.CallFirstFrame();
    private static readonly Predicate<Component> IsGone = static c => c.destroyed;

    private readonly List<Component> frameListeners = new();
    private readonly List<Component> afterFrameListeners = new();
    private readonly List<Component> focusListeners = new();
    private readonly List<Component> firstFramePending = new();
    private readonly List<Component> firstFrameScratch = new();
    private readonly Queue<bool> focusChanges = new();
    private double fixedAccumulator;
    private bool listenersDirty;

    /// <summary>Whether the window had focus after the last focus change delivered; true until one is lost.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Queues a window focus change, delivered at the start of the next frame.</summary>
    public void PostFocusChange(bool hasFocus) => focusChanges.Enqueue(hasFocus);

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDeltaSeconds"/>: input and focus, time, first-frame calls, fixed
    /// physics steps, devices, interaction, locomotion, per-frame calls, delayed calls, routines and async
    /// continuations, tweens, after-frame calls, animators, the late stage (UI layout, sound, the inspector's values),
    /// then the end of frame (destroy, scene load, quit).
    /// </summary>
    public void RunFrame(float unscaledDeltaSeconds)
    {
        Current = this;
        if (HasQuit)
            return;

        RunSystems(PollInputStage);
        DeliverFocusChanges();
        Time.Advance(unscaledDeltaSeconds);
        RunFirstFramePass();
        RunFixedSteps();
        RunSystems(DevicesStage);
        RunSystems(InteractionStage);
        RunSystems(LocomotionStage);
        RunListeners(frameListeners, FrameCall);
        Scheduler.RunDue();
        Routines.Resume();
        Async.Resume();
        Tweens.Advance(Time.DeltaTime);
        RunListeners(afterFrameListeners, AfterFrameCall);
        RunSystems(AnimatorsStage);
        RunSystems(LateStage);
        EndFrame();
    }

    private void RunSystems(Action<WorldSystem> stage)
    {
        for (int i = 0; i < systems.Count; i++)
            stage(systems[i]);
    }

    private void DeliverFocusChanges()
    {
        while (focusChanges.Count > 0)
        {
            bool hasFocus = focusChanges.Dequeue();
            HasFocus = hasFocus;
            int count = focusListeners.Count;
            for (int i = 0; i < count; i++)
            {
                Component c = focusListeners[i];
                if (c.IsActiveAndEnabled)
                    Isolation.Run(FocusCall, (c, hasFocus));
            }
        }
    }

    private void RunFirstFramePass()
    {
        if (firstFramePending.Count == 0)
            return;
        // Pending components run in hierarchy order: collect them depth first over the scene.
        IReadOnlyList<SceneObject> roots = ActiveScene.Roots;
        firstFrameScratch.Clear();
        for (int i = 0; i < roots.Count; i++)
            CollectPending(roots[i]);
        // Emptied before the handlers run, so a component queued by one of them stays in the list
        // for the next pass instead of being wiped.
        firstFramePending.Clear();
        foreach (Component c in firstFrameScratch)
        {
            // Cleared even when the call is skipped, as for a component that an earlier handler in
            // this loop disabled.
            c.firstFramePending = false;
            if (!c.IsActiveAndEnabled || c.firstFrameDone)
                continue;
            // Set before the call, so a handler that throws still counts as done: it is not
            // retried, and the per-frame calls go ahead.
            c.firstFrameDone = true;
            Isolation.Run(FirstFrameCall, c);
        }
        firstFrameScratch.Clear();
    }

    private void CollectPending(SceneObject obj)
    {
        // An inactive object makes its whole subtree inactive, so the walk can stop here.
        // Components below keep their pending flag, and a later walk can still collect them,
        // because it goes by the flag and not by the list.
        if (!obj.activeInHierarchy)
            return;
        for (int i = 0; i < obj.Components.Count; i++)
        {
            Component c = obj.Components[i];
            if (c.firstFramePending)
                firstFrameScratch.Add(c);
        }
        for (int i = 0; i < obj.Xform.ChildCount; i++)
            CollectPending(obj.Xform.GetChild(i).Owner);
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        // Time beyond the cap is dropped, not carried over. With a step of 0.02 s and an empty
        // accumulator, a 0.05 s frame runs two steps and keeps 0.01 s, while a 0.3 s frame is cut
        // to 0.1 s and runs five.
        double maxAccumulated = FrameTime.FixedDeltaTime * MaxFixedStepsPerFrame;
        if (fixedAccumulator > maxAccumulated)
            fixedAccumulator = maxAccumulated;
        // The small tolerance lets a sum that rounding left just under a full step still run it;
        // the accumulator may then dip slightly below zero, which the next frame makes up.
        while (fixedAccumulator >= FrameTime.FixedDeltaTime - 1e-7)
        {
            fixedAccumulator -= FrameTime.FixedDeltaTime;
            for (int i = 0; i < systems.Count; i++)
                systems[i].FixedStep(FrameTime.FixedDeltaTime);
        }
    }

    private static void RunListeners(List<Component> listeners, Action<Component> call)
    {
        // Components added during this pass wait for the next frame.
        int count = listeners.Count;
        for (int i = 0; i < count; i++)
        {
            // State is checked right before each call, so a listener disabled or marked for
            // destruction by an earlier one is skipped, as is one whose first-frame call has not
            // run yet.
            Component c = listeners[i];
            if (c.firstFrameDone && c.IsActiveAndEnabled)
                Isolation.Run(call, c);
        }
    }

    private void EndFrame()
    {
        // Comes first because the clean-up below removes by the destroyed flag, which is set when
        // destruction takes effect.
        ProcessDestroyQueue();
        if (listenersDirty)
        {
            listenersDirty = false;
            frameListeners.RemoveAll(IsGone);
            afterFrameListeners.RemoveAll(IsGone);
            focusListeners.RemoveAll(IsGone);
        }
        if (pendingSceneIndex >= 0)
        {
            // The request is copied and reset before loading, so a new request made while the
            // scene loads is kept for the next end of frame.
            int index = pendingSceneIndex;
            pendingSceneIndex = -1;
            LoadSceneNow(index);
        }
        // Checked last, so the frame in which quitting is requested runs to its end; later
        // RunFrame calls return early.
        if (QuitRequested)
            HasQuit = true;
    }
}
