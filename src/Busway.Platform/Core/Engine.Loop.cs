namespace Busway.Platform;

// The frame loop. One call of Step is one frame.
public sealed partial class Engine
{
    /// <summary>Physics steps run at most this many times in one frame, so a slow frame cannot spiral.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private float physicsAccumulator;

    /// <summary>Raised at the very end of every frame, after a pending scene load (the window draws then).</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaTime"/> seconds: starts, physics steps, pointer
    /// events, frame steps, delayed calls, sequences, late steps, end-of-frame sequences, then a
    /// pending scene load.
    /// </summary>
    public void Step(float realDeltaTime = Clock.FrameTime)
    {
        MakeCurrent();
        foreach (var s in Services.Systems) Guard(() => s.RealTick(realDeltaTime), s);
        if (Suspended)
        {
            Clock.SuspendedFrame(realDeltaTime);
            Input.EndFrame();
            FrameEnded?.Invoke();
            return;
        }

        Clock.BeginFrame(realDeltaTime);
        RunStarts();

        physicsAccumulator += Clock.deltaTime;
        int steps = 0;
        while (physicsAccumulator >= Clock.fixedDeltaTime - 1e-7f && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= Clock.fixedDeltaTime;
            steps++;
            Clock.BeginFixedStep();
            foreach (var c in fixedList.Snapshot())
                if (c.live && c.started) StepComponent(c, StepKind.Fixed);
            foreach (var s in Services.Systems) Guard(() => s.FixedStep(Clock.fixedDeltaTime), s);
            Clock.EndFixedStep();
            RunStarts();
        }
        if (steps == MaxPhysicsStepsPerFrame && physicsAccumulator > Clock.fixedDeltaTime) physicsAccumulator = 0f;

        Services.Get<IPointerDispatcher>()?.DispatchPointer(Input);
        RunStarts();

        foreach (var c in updateList.Snapshot())
            if (c.live && c.started) StepComponent(c, StepKind.Update);

        DelayedCalls.RunDue();
        Sequences.Resume(SequenceStage.AfterUpdate);

        foreach (var c in lateList.Snapshot())
            if (c.live && c.started) StepComponent(c, StepKind.Late);

        foreach (var s in Services.Systems) Guard(() => s.LateFrame(Clock.deltaTime), s);
        Sequences.Resume(SequenceStage.EndOfFrame);
        RunDelayedDestroys();

        Scenes.ApplyPendingLoad();
        Input.EndFrame();
        FrameEnded?.Invoke();
    }

    // The per-step callbacks run for every component every frame: no delegate and no context text
    // is made unless one throws.
    private void StepComponent(Component c, StepKind kind)
    {
        try
        {
            switch (kind)
            {
                case StepKind.Fixed: c.FixedUpdate(); break;
                case StepKind.Update: c.Update(); break;
                default: c.LateUpdate(); break;
            }
        }
        catch (Exception ex)
        {
            ReportFault(ex, $"{c}.{(kind == StepKind.Fixed ? "FixedUpdate" : kind == StepKind.Update ? "Update" : "LateUpdate")}");
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Clock.FrameTime);
        for (int i = 0; i < frames; i++) Step();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }
}
