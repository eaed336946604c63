using System.Numerics;
using BubbleGuard.Platform.App;
using BubbleGuard.Platform.Logging;
using BubbleGuard.Platform.Randomness;
using BubbleGuard.Platform.Storage;

namespace BubbleGuard.Platform.Objects;

/// <summary>
/// One running game: its clock, scenes, objects and services. The host steps it explicitly.
/// <para>One <see cref="Step"/> runs, in this order:</para>
/// <list type="number">
/// <item>Start of every component enabled since the last frame that has not started yet;</item>
/// <item>the <see cref="FrameStage.Input"/> systems (pointer events, joystick);</item>
/// <item>zero or more physics steps of <see cref="GameTime.fixedDeltaTime"/> (accumulated frame time,
/// at most <see cref="MaxPhysicsStepsPerFrame"/>): each runs every <see cref="IFixedUpdatable"/>, then
/// the <see cref="FrameStage.PhysicsStep"/> systems (simulation, trigger and contact events);</item>
/// <item>every <see cref="IUpdatable"/>;</item>
/// <item>timed routines whose wait is over, then delayed calls by name, then async continuations;</item>
/// <item>every <see cref="ILateUpdatable"/>, then every <see cref="IUnscaledUpdatable"/>;</item>
/// <item>the <see cref="FrameStage.Animation"/> systems (tweens, animation, effects, sound output);</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>end of frame: due delayed destroys, then queued destroys (OnDisable, then OnDestroy), then a pending scene load,
/// then <see cref="FrameEnded"/>.</item>
/// </list>
/// While game time stands (<see cref="GameTime.timeScale"/> 0) a step runs only the Starts, the
/// input systems (so an overlay's buttons still answer), the <see cref="IUnscaledUpdatable"/>s and
/// the end of the frame: no physics, updates, routines, tweens or animation, so nothing that
/// counts frames rather than seconds moves either.
/// Within a stage the systems run in the order of their <see cref="SystemSlot"/>; the components
/// of one kind of call run in the <see cref="UpdateOrder"/> the game states.
/// A component's own calls come in the order Awake → OnEnable → Start → per-step / per-frame /
/// after-frame → OnDisable → OnDestroy; Awake runs when its object is first active in a loaded
/// scene, so a copy of an inactive template can be configured before it wakes.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? current;

    private readonly IWorldSystem?[] systems = new IWorldSystem?[Enum.GetValues<SystemSlot>().Length];
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> destroyComponentQueue = new();
    private readonly List<(double at, object target)> delayedDestroys = new();
    private double accumulator;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        InstanceSlots.ClearAll();
        current = this;
        Log = options.Log ?? new Log();
        Time = new GameTime();
        Random = new RandomSource(options.Seed);
        Settings = options.Settings ?? new SettingsStore();
        Screen = options.Screen ?? new Screen();
        Application = new Application { persistentDataPath = options.DataPath ?? "", isDevelopmentMode = options.DevelopmentMode };
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Invoker = new Invoker(this);
        AsyncTimers = new AsyncTimers(this);
        Scenes = new SceneManager(this);
        Services = new ServiceBag(this);
        Haptics = new Haptics.Haptics();
    }

    /// <summary>The world that last ran on this thread.</summary>
    public static World? Current => current;

    public static World Require() => current ?? throw new InvalidOperationException("No world is running on this thread.");

    public GameTime Time { get; }

    public RandomSource Random { get; }

    public SettingsStore Settings { get; }

    public Screen Screen { get; }

    public Application Application { get; }

    public Log Log { get; }

    public Haptics.Haptics Haptics { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public Invoker Invoker { get; }

    public AsyncTimers AsyncTimers { get; }

    /// <summary>Engine facilities added by their own namespaces (physics, tweens, audio, …), one of each type.</summary>
    public ServiceBag Services { get; }

    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    internal Lifecycle Lifecycle { get; }

    /// <summary>True while <see cref="Step"/> runs a frame; work done outside (set-up, tests) is not part of any frame.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The last thing in every frame, after a pending scene load: work gathered over the frame is finished here (the saves' writes).</summary>
    public event Action? FrameEnded;

    /// <summary>States the order of the components' calls (see <see cref="UpdateOrder"/>); set before the first component with per-frame work is enabled.</summary>
    public void SetUpdateOrder(UpdateOrder order) => Lifecycle.SetOrder(order);

    /// <summary>Plugs a system into the loop at its slot; each slot takes one system.</summary>
    public void AddSystem(IWorldSystem system)
    {
        ref var slot = ref systems[(int)system.Slot];
        if (slot is not null)
            throw new InvalidOperationException($"The {system.Slot} slot already runs {slot.GetType().Name}; {system.GetType().Name} cannot take it too.");
        slot = system;
    }

    /// <summary>The systems plugged in, in the order the loop runs them.</summary>
    public IEnumerable<IWorldSystem> Systems
    {
        get
        {
            foreach (var system in systems)
                if (system is not null) yield return system;
        }
    }

    /// <summary>Advances the world by one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        var previousWorld = current;
        var previousContext = SynchronizationContext.Current;
        current = this;
        SynchronizationContext.SetSynchronizationContext(AsyncTimers);
        InFrame = true;
        try
        {
            float raw = Math.Max(0f, deltaTime);
            float dt = Math.Min(raw, Time.maximumDeltaTime) * Time.timeScale;
            Time.BeginFrame(dt, raw);
            Lifecycle.RunPendingStarts();
            // Input comes before the physics steps, which read the joystick: a drag then moves
            // the character in the frame it happens, as keys and the gamepad do.
            RunSystems(FrameStage.Input, dt);
            if (Time.IsStopped)
            {
                RunUnscaledUpdates();
                EndOfFrame();
                return;
            }
            RunPhysicsSteps(dt);
            Lifecycle.Updates.Run(static u => u.Update());
            Routines.Tick();
            Invoker.Tick();
            AsyncTimers.Tick();
            Lifecycle.LateUpdates.Run(static l => l.LateUpdate());
            RunUnscaledUpdates();
            RunSystems(FrameStage.Animation, dt);
            Routines.TickEndOfFrame();
            EndOfFrame();
        }
        finally
        {
            InFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
            current = previousWorld ?? this;
        }
    }

    /// <summary>Steps frames of <paramref name="deltaTime"/> until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(float seconds, float deltaTime = 1f / 120f)
    {
        int frames = (int)MathF.Ceiling(seconds / deltaTime - 1e-4f);
        RunFrames(frames, deltaTime);
    }

    public void RunFrames(int frames, float deltaTime = 1f / 120f)
    {
        for (int i = 0; i < frames; i++) Step(deltaTime);
    }

    /// <summary>Makes a template: an object outside every scene that never runs and is copied by <see cref="Instantiate(GameObject)"/>.</summary>
    public GameObject CreateTemplate(string name, Action<GameObject> recipe) => Scenes.BuildTemplate(name, recipe);

    /// <summary>Makes a live object from a recipe so that it can be copied later.</summary>
    public GameObject Build(string name, Action<GameObject> recipe, Transform? parent = null) => Build<Transform>(name, recipe, parent);

    /// <summary>Makes a live object with a transform of kind <typeparamref name="T"/> (an interface rectangle, say) from a recipe so that it can be copied later.</summary>
    public GameObject Build<T>(string name, Action<GameObject> recipe, Transform? parent = null) where T : Transform, new()
    {
        Lifecycle.BuildDepth++;
        GameObject go;
        try
        {
            go = new GameObject(name, parent, new T()) { Recipe = recipe };
            recipe(go);
        }
        finally
        {
            Lifecycle.BuildDepth--;
        }
        Lifecycle.SyncTree(go);
        return go;
    }

    public GameObject Instantiate(GameObject original) =>
        Instantiate(original, original.transform.LocalPosition, original.transform.LocalRotation, null, keepLocal: true);

    public GameObject Instantiate(GameObject original, Transform? parent) =>
        Instantiate(original, Vector3.Zero, Quaternion.Identity, parent, keepLocal: true);

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(original, position, rotation, parent, keepLocal: false);

    private GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent, bool keepLocal)
    {
        var recipe = original.Recipe
            ?? throw new InvalidOperationException($"'{original.name}' has no recipe and cannot be copied.");
        Lifecycle.BuildDepth++;
        GameObject copy;
        try
        {
            copy = new GameObject(original.name, parent, original.transform.NewOfSameKind()) { Recipe = recipe, tag = original.tag, layer = original.layer };
            recipe(copy);
            copy.transform.CopyLocalValues(original.transform);
            if (!keepLocal) copy.transform.SetPositionAndRotation(position, rotation);
            copy.SetActive(original.activeSelf);
        }
        finally
        {
            Lifecycle.BuildDepth--;
        }
        Lifecycle.SyncTree(copy);
        return copy;
    }

    /// <summary>Queues an object for destruction at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(GameObject target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        if (delay > 0f) delayedDestroys.Add((Time.TimeAsDouble + delay, target));
        else destroyQueue.Add(target);
    }

    public void Destroy(Component target, float delay = 0f)
    {
        if (target.IsDestroyed) return;
        if (target is Transform) { Destroy(target.gameObject, delay); return; }
        if (delay > 0f) delayedDestroys.Add((Time.TimeAsDouble + delay, target));
        else destroyComponentQueue.Add(target);
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public GameObject? Find(string name) => FindFirst(go => go.name == name);

    public GameObject? FindWithTag(string tag) => FindFirst(go => go.tag == tag);

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        ForEachActive(go => { if (go.tag == tag) list.Add(go); return false; });
        return list.ToArray();
    }

    /// <summary>Every enabled component of the type in the loaded scenes (active objects only).</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots) root.CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? FindObjectOfType<T>() where T : class
    {
        var all = FindObjectsOfType<T>();
        return all.Length > 0 ? all[0] : null;
    }

    public void Dispose()
    {
        if (current == this) current = null;
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        if (Scenes.ActiveScene is { } active) yield return active;
        yield return Scenes.KeptScene;
    }

    private GameObject? FindFirst(Func<GameObject, bool> match)
    {
        GameObject? found = null;
        ForEachActive(go =>
        {
            if (!match(go)) return false;
            found = go;
            return true;
        });
        return found;
    }

    private void ForEachActive(Func<GameObject, bool> visit)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
                if (Visit(root, visit)) return;
    }

    private static bool Visit(GameObject go, Func<GameObject, bool> visit)
    {
        if (!go.activeInHierarchy || go.IsDestroyed) return false;
        if (visit(go)) return true;
        foreach (var child in go.transform.Children)
            if (Visit(child.gameObject, visit)) return true;
        return false;
    }

    private void RunUnscaledUpdates() => Lifecycle.UnscaledUpdates.Run(static s => s.UnscaledUpdate());

    private void RunPhysicsSteps(float dt)
    {
        accumulator += dt;
        double step = Time.fixedDeltaTime;
        int steps = 0;
        while (accumulator >= step && steps < MaxPhysicsStepsPerFrame)
        {
            accumulator -= step;
            steps++;
            Time.AdvanceFixed();
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.FixedUpdates.Run(static f => f.FixedUpdate());
                RunSystems(FrameStage.PhysicsStep, Time.fixedDeltaTime);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
        // Frames too long to catch up on are dropped rather than replayed later.
        if (accumulator >= step) accumulator %= step;
    }

    private void RunSystems(FrameStage stage, float dt)
    {
        for (int i = 0; i < systems.Length; i++)
            if (systems[i] is { } system && StageOf((SystemSlot)i) == stage) system.Run(dt);
    }

    private static FrameStage StageOf(SystemSlot slot) => slot switch
    {
        SystemSlot.Pointer => FrameStage.Input,
        SystemSlot.Physics => FrameStage.PhysicsStep,
        SystemSlot.Tweens or SystemSlot.Animation or SystemSlot.Effects or SystemSlot.SoundOutput => FrameStage.Animation,
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "The slot belongs to no stage."),
    };

    private void EndOfFrame()
    {
        if (delayedDestroys.Count > 0)
        {
            for (int i = 0; i < delayedDestroys.Count; i++)
            {
                if (!Time.HasReached(delayedDestroys[i].at)) continue;
                switch (delayedDestroys[i].target)
                {
                    case GameObject go: destroyQueue.Add(go); break;
                    case Component c: destroyComponentQueue.Add(c); break;
                }
                delayedDestroys.RemoveAt(i--);
            }
        }
        // Destroying can queue more destroys (OnDestroy handlers); drain until quiet.
        while (destroyQueue.Count > 0 || destroyComponentQueue.Count > 0)
        {
            for (int i = 0; i < destroyComponentQueue.Count; i++) Lifecycle.DestroyComponent(destroyComponentQueue[i]);
            destroyComponentQueue.Clear();
            for (int i = 0; i < destroyQueue.Count; i++) Lifecycle.DestroyTree(destroyQueue[i]);
            destroyQueue.Clear();
        }
        Lifecycle.CompactCallbacks();
        if (Scenes.HasPendingLoad)
        {
            delayedDestroys.Clear();
            Scenes.ApplyPendingLoad();
        }
        FrameEnded?.Invoke();
    }
}
