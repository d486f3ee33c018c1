namespace Holdout.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>
    /// One frame, in this order: clock and input; physics steps (each: start point, physics steps,
    /// contacts); start point, pointer events, per-frame steps; timed tasks and delayed destroys;
    /// start point, animation; start point, late steps (camera follow first); destruction point,
    /// drawing, scene loads and quit, store write-back, pacing. Everything before the pacing counts
    /// as the frame's work in <see cref="FrameWork"/>.
    /// </summary>
    public void RunFrame()
    {
        if (!_started)
        {
            throw new InvalidOperationException("start the runtime with a scene first");
        }

        if (HasQuit)
        {
            return;
        }

        double workStart = _workClock.Now;

        // 1. Clock and input. The scale is read once, so a change applies from the next frame.
        double now = _clock.Now;
        double real = Math.Max(0, now - _lastReal);
        _lastReal = now;
        float capped = (float)Math.Min(real, Time.MaximumDeltaTime);
        float frameTime = capped * Time.TimeScale;
        Time.FrameCount++;
        Time.RealSeconds = now - _startReal;
        Time.UnscaledDeltaTime = capped;
        Time.DeltaTime = frameTime;
        Time.GameSeconds += frameTime;
        _host.PollInput(this);
        Input.Sample();

        // 2. Physics at a fixed step of game time.
        _accumulator += frameTime;
        float step = Time.FixedDeltaTime;
        while (step > 0 && _accumulator >= step)
        {
            Phase("start point", static r => r.Starts.StartPoint());
            Phase("physics step", static r => r.Physics.BeginStep());
            Time.DeltaTime = step;
            Time.InPhysicsStep = true;
            RunSteps(Registry.Steps.Physics, "physics step", static c => c.OnPhysicsStep());
            Phase("contacts", static r => r.Physics.Step());

            Time.InPhysicsStep = false;
            Time.DeltaTime = frameTime;
            _accumulator -= step;
        }

        // 3. Pointer events, then per-frame steps.
        Phase("start point", static r => r.Starts.StartPoint());
        Phase("pointer events", static r => r.Ui.DispatchPointers());

        RunSteps(Registry.Steps.Frame, "every frame", static c => c.OnFrame());

        // 4. Timed tasks and delayed destroys.
        Phase("timed tasks", static r => r.Tasks.RunPhase(r.Time.DeltaTime, r.Time.RealSeconds, r.Time.FrameCount));
        Phase("delayed destroys", static r => r.Destruction.RunDelayedDestroys(r.Time.DeltaTime, r.Time.FrameCount));

        // 5. Animation.
        Phase("start point", static r => r.Starts.StartPoint());
        Phase("animation", static r => r.Animation.Update(r.Time.DeltaTime, r.Time.UnscaledDeltaTime));

        // 6. Late steps, the camera's follow before everything else.
        Phase("start point", static r => r.Starts.StartPoint());
        RunSteps(Registry.Steps.LateFirst, "late step", static c => c.OnLateFrame());
        RunSteps(Registry.Steps.Late, "late step", static c => c.OnLateFrame());

        // 7. End of frame.
        Phase("destruction point", static r => r.Destruction.DestructionPoint());
        _host.Render(this);
        int loadsBefore = SceneLoads.Loads;
        Phase("scene loads", static r => r.RunSceneRequests());
        Phase("store write-back", static r => r.Store.WriteBack());
        double work = _workClock.Now - workStart;
        FrameWork.Add(work);
        SceneLoads.FrameDone(work, SceneLoads.Loads != loadsBefore);
        if (_warmScenes != null)
        {
            // After the first frame, so the start-up does not share the processor with it.
            SceneWarmup.Start(_warmScenes, Store, CurrentScene);
            _warmScenes = null;
        }

        if (!HasQuit)
        {
            _host.Pace(this);
        }
    }

    /// <summary>
    /// Runs one phase of the frame. Callbacks are guarded one by one inside the phases; this is the
    /// net under the engine's own bookkeeping, so a fault there costs the rest of that phase, not
    /// the program. The host's calls stay outside it: a script step that cannot be carried out
    /// must still stop the run.
    /// </summary>
    private void Phase(string name, Action<Runtime> run)
    {
        try
        {
            run(this);
        }
        catch (Exception ex)
        {
            ReportError(ex, name);
        }
    }

    private void RunSteps(List<Component> list, string step, Action<Component> call)
    {
        // Components made during the phase wait for the next frame.
        var steps = new StepCall(step, call);
        LiveComponents.ForEach(this, list, LiveFilter.LiveAndStarted, ref steps);
    }

    private readonly struct StepCall(string step, Action<Component> call) : ILiveComponentCall<Component>
    {
        public bool Call(Component c)
        {
            call(c);
            return true;
        }

        public string Origin(Component c) => $"{step} of {c.GetType().Name} on '{c.Object.Name}'";

        // A step reads its object's transform, and a game component's fields run past the lines
        // the loop fetches: both for the component three places on, whose start is in by now.
        public readonly void FetchAhead(List<Component> list, int at, int count)
        {
            if (at + StepAhead < count)
            {
                var c = list[at + StepAhead];
                Prefetch.Rest(c);
                Prefetch.Object(c.Transform);
            }
        }

        private const int StepAhead = 3;
    }

    private void RunSceneRequests()
    {
        // Requests made while these scenes are torn down or built belong to the next frame.
        int count = _sceneRequests.Count;
        for (int i = 0; i < count; i++)
        {
            int number = _sceneRequests[i];
            double loadStart = _workClock.Now;
            Destruction.TearDown();
            BuildScene(number);
            SceneLoads.AddLoad(_workClock.Now - loadStart);
        }

        _sceneRequests.RemoveRange(0, count);
        if (_quitRequested)
        {
            Store.WriteBack();
            Destruction.TearDown();
            HasQuit = true;
        }
    }

    private void BuildScene(int number)
    {
        _scenes.TryGet(number, out var builder);
        var context = new SceneContext(this, number);
        CurrentScene = number;
        Store.EndHold();
        try
        {
            builder(context);
        }
        catch (Exception ex)
        {
            ReportError(ex, $"building scene {number}");
        }

        Activation.Install(context.Roots);
        Log.Engine($"scene {number} loaded");
    }
}
