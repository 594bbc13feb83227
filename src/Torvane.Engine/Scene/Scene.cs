namespace Torvane.Engine;

/// <summary>
/// The live scene: root objects, the component steps, routines, tweens and deferred
/// destruction, advanced one frame at a time by a host.
/// </summary>
public sealed partial class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Component> frameList = new();
    private List<Component> pendingFirst = new();
    private List<Component> pendingSwap = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject obj, float at)> delayedDestroys = new();
    private readonly List<ISceneSystem> systems = new();
    private bool frameListDirty;
    private bool collectionHinted;
    private float fixedAccumulator;

    public Scene()
    {
        Current = this;
        Tweens = new TweenManager(this);
    }

    /// <summary>The scene that static facades (time, input, tweens) read.</summary>
    public static Scene? Current { get; private set; }

    internal static void ForgetCurrent() => Current = null;

    /// <summary>The scene's name; saved values kept per scene put it in front of their keys.</summary>
    public string Name { get; set; } = "Main";

    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public RoutineRunner Routines { get; } = new();
    public TweenManager Tweens { get; }

    /// <summary>Screen size in pixels, set by the host.</summary>
    public int ScreenWidth { get; set; } = ReferenceScreen.Width;
    public int ScreenHeight { get; set; } = ReferenceScreen.Height;

    /// <summary>Errors thrown by component steps: logged, counted, and the frame goes on.</summary>
    public int ErrorCount { get; private set; }
    public Exception? LastError { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public void MakeCurrent() => Current = this;

    /// <summary>
    /// The game says that much has just become garbage and that a pause of a few milliseconds goes
    /// unseen now (a whole part of the scene was replaced behind something that covers it). A host
    /// that keeps its memory flat may collect once the frame is shown; a host that does not ignores it.
    /// </summary>
    public void HintCollection() => collectionHinted = true;

    /// <summary>Whether a collection was hinted since the last call; the hint is used up.</summary>
    public bool TakeCollectionHint()
    {
        bool hinted = collectionHinted;
        collectionHinted = false;
        return hinted;
    }

    /// <summary>Adds a system that runs right after the host's input, before any component step.</summary>
    public void AddSystem(ISceneSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Adds a detached object (and its subtree) to the scene's roots.</summary>
    public void AddRoot(SceneObject obj)
    {
        if (obj.Transform.Parent is not null) throw new InvalidOperationException("Only a parentless object can be a root");
        if (obj.Scene == this) return;
        roots.Add(obj);
        Adopt(obj);
    }

    internal void AddRootRaw(SceneObject obj) { if (!roots.Contains(obj)) roots.Add(obj); }
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>One frame: systems (input routing), first-frame steps, fixed and per-frame steps,
    /// routines, tweens, then the deferred destructions.</summary>
    public void Step(float realDeltaSeconds)
    {
        Current = this;
        Clock.Advance(realDeltaSeconds);
        Input.BeginFrame();
        for (int i = 0; i < systems.Count; i++) systems[i].OnInputPhase(this);
        RunFirstFrameSteps();
        RunFixedSteps();
        RunFrameSteps();
        Routines.Step(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        EndOfFrame();
    }

    private void RunFirstFrameSteps()
    {
        // Steps may add components; those join the same pass.
        for (int i = 0; i < pendingFirst.Count; i++)
        {
            Component c = pendingFirst[i];
            if (c.IsDestroyed) { c.queuedForFirstFrame = false; continue; }
            if (!c.IsActiveAndEnabled) { pendingSwap.Add(c); continue; }
            c.queuedForFirstFrame = false;
            c.firstFrameDone = true;
            frameList.Add(c);
            Invoke(c, StepKind.FirstFrame);
        }
        pendingFirst.Clear();
        (pendingFirst, pendingSwap) = (pendingSwap, pendingFirst);
    }

    private void RunFixedSteps()
    {
        // A fixed step of 0 (time stopped) runs no fixed steps rather than the cap each frame.
        if (Clock.FixedDeltaTime <= 0) return;
        fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= Clock.FixedDeltaTime && steps < 5)
        {
            fixedAccumulator -= Clock.FixedDeltaTime;
            steps++;
            int count = frameList.Count;
            for (int i = 0; i < count; i++)
            {
                Component c = frameList[i];
                if (!c.IsDestroyed && c.IsActiveAndEnabled) Invoke(c, StepKind.Fixed);
            }
        }
        if (steps == 5) fixedAccumulator = 0;
    }

    private void RunFrameSteps()
    {
        int count = frameList.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = frameList[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabled) Invoke(c, StepKind.Frame);
        }
    }

    private void EndOfFrame()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].at > Clock.Time) continue;
            destroyQueue.Add(delayedDestroys[i].obj);
            delayedDestroys.RemoveAt(i);
        }
        // Destruction steps may destroy more; keep going until none is left.
        for (int i = 0; i < destroyQueue.Count; i++) EngineObject.DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
        if (frameListDirty)
        {
            frameList.RemoveAll(static c => c.IsDestroyed);
            frameListDirty = false;
        }
    }

    internal void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    internal void QueueDestroy(EngineObject obj, float delaySeconds) => delayedDestroys.Add((obj, Clock.Time + delaySeconds));

    /// <summary>Takes in a subtree that was detached or in another scene, and starts its components.</summary>
    internal void Adopt(SceneObject obj)
    {
        obj.SetSceneRecursive(this);
        if (obj.ActiveInHierarchy) ActivateSubtree(obj);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Transform || !c.SceneObject.ActiveInHierarchy) return;
        Start(c);
    }

    internal void OnHierarchyActiveChanged(SceneObject obj, bool nowActive)
    {
        if (nowActive) ActivateSubtree(obj);
        else DeactivateSubtree(obj);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.created || !c.SceneObject.ActiveInHierarchy || c.IsDestroyed) return;
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    internal void OnComponentDestroyed(Component c)
    {
        if (c is Transform) return;
        if (c.enabledCalled) { c.enabledCalled = false; Invoke(c, StepKind.Disable); }
        if (c.created) Invoke(c, StepKind.Destroy);
        frameListDirty = true;
    }

    private void ActivateSubtree(SceneObject obj)
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is Transform || c.IsDestroyed) continue;
            if (!c.created) Start(c);
            else if (c.Enabled) Enable(c);
            if (!obj.ActiveInHierarchy) return;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) ActivateSubtree(children[i].SceneObject);
    }

    private void DeactivateSubtree(SceneObject obj)
    {
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is not Transform) Disable(comps[i]);
        Routines.StopAllOn(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) DeactivateSubtree(children[i].SceneObject);
    }

    private void Start(Component c)
    {
        c.created = true;
        Invoke(c, StepKind.Create);
        if (c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.enabledCalled) return;
        c.enabledCalled = true;
        Invoke(c, StepKind.Enable);
        if (!c.firstFrameDone && !c.queuedForFirstFrame)
        {
            c.queuedForFirstFrame = true;
            pendingFirst.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        Invoke(c, StepKind.Disable);
    }

    private enum StepKind { Create, Enable, FirstFrame, Frame, Fixed, Disable, Destroy }

    private void Invoke(Component c, StepKind kind)
    {
        try
        {
            switch (kind)
            {
                case StepKind.Create: c.OnCreate(); break;
                case StepKind.Enable: c.OnEnable(); break;
                case StepKind.FirstFrame: c.OnFirstFrame(); break;
                case StepKind.Frame: c.OnFrame(); break;
                case StepKind.Fixed: c.OnFixedStep(); break;
                case StepKind.Disable: c.OnDisable(); break;
                case StepKind.Destroy: c.OnDestroyed(); break;
            }
        }
        catch (Exception e)
        {
            ReportError(e, c.GetType().Name + " " + kind);
        }
    }

    /// <summary>An error in a step leaves that step only: it is logged and counted.</summary>
    public void ReportError(Exception e, string where)
    {
        ErrorCount++;
        LastError = e;
        Log.Error($"{where}: {e}");
    }
}
