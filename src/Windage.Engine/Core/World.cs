/*
 * Step drives a frame in a fixed order: clocks, posted work, engine systems, Start, Update,
 * routines, LateUpdate, end-of-frame routines, destruction and last a pending scene load. Activate
 * and Deactivate turn changes of the active state into hooks, using flags on each behaviour so
 * that Awake and Start run once and OnEnable and OnDisable alternate. Destruction marks objects
 * first, and Step drops dead behaviours from the list at its end. All hooks run through Call,
 * which logs an exception so that one script can't stop the frame.
 */
using System.Collections.Concurrent;

namespace Windage.Engine;

/// The live world: scenes, the lifecycle of behaviours and the frame loop.
internal static class World
{
    enum Hook { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, OnApplicationQuit, OnTransformChildrenChanged }

    internal static Scene activeScene = new("Untitled");
    internal static readonly Scene survivors = new("DontDestroyOnLoad");
    /// <summary>
    /// Taken up at the end of Step; a later request in the same frame replaces an earlier one.
    /// </summary>
    internal static string? pendingScene;
    /// <summary>
    /// While set, RefreshActive and OnComponentAdded do nothing, so no script awakes in a
    /// half-built scene.
    /// </summary>
    static bool _building;

    static readonly List<Behaviour> Behaviours = new(256);
    static readonly List<Behaviour> PendingStart = new(64);
    /// <summary>
    /// Scratch copy for the loops of Step and Quit, so that hooks can change the source lists while
    /// a loop runs.
    /// </summary>
    static readonly List<Behaviour> Buffer = new(256);
    static readonly List<(Object obj, double due)> PendingDestroys = new();
    static readonly ConcurrentQueue<Action> Posted = new();
    static bool _compactNeeded;

    /// Engine systems that run each frame after input and posted messages, before Start and Update
    /// (the UI event dispatch). Registered once by the system that needs it.
    internal static readonly List<Action> EarlySystems = new();

    internal static Scene? DefaultSceneForNew() => activeScene;

    public static int behaviourCount => Behaviours.Count;

    /// Queues work from the platform side; it runs at the start of the next frame on the main thread.
    public static void Post(Action action) => Posted.Enqueue(action);

    public static void Step(float realDelta)
    {
        Time.Advance(realDelta);
        // Drains the queue until it is empty, so work posted by a running action still runs in
        // this frame.
        while (Posted.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Debug.LogError($"{e.GetType().Name} in a posted message: {e.Message}\n{e.StackTrace}"); }
        }

        for (int i = 0; i < EarlySystems.Count; i++)
        {
            try { EarlySystems[i](); }
            catch (Exception e) { Debug.LogError($"{e.GetType().Name} in an engine system: {e.Message}\n{e.StackTrace}"); }
        }

        if (PendingStart.Count > 0)
        {
            Buffer.Clear();
            Buffer.AddRange(PendingStart);
            // Cleared before the hooks run: a behaviour enabled during a Start call is queued for
            // the next frame.
            PendingStart.Clear();
            foreach (var b in Buffer)
                if (!b.started && b.isActiveAndEnabled)
                {
                    // Set before the call, so a Start that throws is not tried again. A behaviour
                    // queued twice by being disabled and enabled again is also caught by this
                    // flag.
                    b.started = true;
                    Call(b, Hook.Start);
                }
        }

        Buffer.Clear();
        // Behaviours added during this frame's updates are missing from the copy; LateUpdate walks
        // the same copy, so they get neither hook until the next frame.
        Buffer.AddRange(Behaviours);
        foreach (var b in Buffer)
            if (b.started && b.isActiveAndEnabled) Call(b, Hook.Update);
        Routines.Resume(false);
        foreach (var b in Buffer)
            if (b.started && b.isActiveAndEnabled) Call(b, Hook.LateUpdate);
        Buffer.Clear();
        Routines.Resume(true);

        ProcessDestroys();
        if (pendingScene != null)
        {
            var name = pendingScene;
            // Cleared before loading, so a LoadScene called from the new scene's hooks survives
            // and is served at the end of the next frame.
            pendingScene = null;
            LoadNow(name);
        }
        if (_compactNeeded)
        {
            // Removal waits until the frame's loops are over and is done once for however many
            // were destroyed.
            Behaviours.RemoveAll(b => b.destroyed);
            _compactNeeded = false;
        }
    }

    static void Call(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: b.InvokeAwake(); break;
                case Hook.OnEnable: b.InvokeOnEnable(); break;
                case Hook.Start: b.InvokeStart(); break;
                case Hook.Update: b.InvokeUpdate(); break;
                case Hook.LateUpdate: b.InvokeLateUpdate(); break;
                case Hook.OnDisable: b.InvokeOnDisable(); break;
                case Hook.OnDestroy: b.InvokeOnDestroy(); break;
                case Hook.OnApplicationQuit: b.InvokeOnApplicationQuit(); break;
                case Hook.OnTransformChildrenChanged: b.InvokeOnTransformChildrenChanged(); break;
            }
        }
        catch (Exception e)
        {
            Debug.LogError($"{e.GetType().Name} in {b.GetType().Name}.{hook} on '{b._gameObject?.name}': {e.Message}\n{e.StackTrace}");
        }
    }

    // ---- activation ----

    public static void RefreshActive(GameObject go)
    {
        if (_building || go.destroyed) return;
        var p = go.transform.parent;
        // A root counts as active only while it belongs to a scene; an object with neither parent
        // nor scene stays inactive.
        bool parentActive = p != null ? p.gameObject.activeInHierarchy : go.ownerScene != null;
        SetHierarchyActive(go, parentActive && go.activeSelf);
    }

    static void SetHierarchyActive(GameObject go, bool value)
    {
        // An unchanged state ends the walk, since the children already follow it.
        if (go._activeInHierarchy == value) return;
        go._activeInHierarchy = value;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            if (value) Activate(b); else Deactivate(b);
            // The nested call has by then dealt with the components and children, so going on
            // would apply the old value over the new one.
            if (go._activeInHierarchy != value) return; // a hook switched it back
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            SetHierarchyActive(child, value && child.activeSelf);
        }
    }

    static void Activate(Behaviour b)
    {
        // Awake runs on first activation even when the behaviour is disabled; only OnEnable and
        // Start depend on enabled.
        if (!b.awoken)
        {
            b.awoken = true;
            if (!b.registered) { b.registered = true; Behaviours.Add(b); }
            Call(b, Hook.Awake);
            if (b.destroyed) return;
        }
        // Tested after Awake, which may have disabled the behaviour or deactivated its object.
        if (b.enabled && !b.enabledCalled && b.gameObject.activeInHierarchy)
        {
            // Set before the hook, so that a change of enabled inside OnEnable sees the right
            // state and can be paired with OnDisable.
            b.enabledCalled = true;
            Call(b, Hook.OnEnable);
            if (!b.started) PendingStart.Add(b);
        }
    }

    static void Deactivate(Behaviour b)
    {
        if (b.enabledCalled)
        {
            b.enabledCalled = false;
            Call(b, Hook.OnDisable);
        }
        // Deactivating the object ends its routines, whereas clearing enabled alone, handled in
        // OnEnabledChanged, leaves them running.
        if (b is MonoBehaviour m) Routines.StopAll(m);
    }

    public static void OnComponentAdded(Behaviour b)
    {
        if (!_building && b.gameObject.activeInHierarchy) Activate(b);
    }

    public static void OnEnabledChanged(Behaviour b)
    {
        // Before Awake there is nothing to report: Activate reads enabled itself when the object
        // becomes active.
        if (b._gameObject == null || !b.awoken || !b._gameObject.activeInHierarchy || b.destroyed) return;
        if (b.enabled)
        {
            if (!b.enabledCalled)
            {
                b.enabledCalled = true;
                Call(b, Hook.OnEnable);
                if (!b.started) PendingStart.Add(b);
            }
        }
        else if (b.enabledCalled)
        {
            b.enabledCalled = false;
            Call(b, Hook.OnDisable);
        }
    }

    public static void NotifyChildrenChanged(Transform parent)
    {
        if (!parent.gameObject.activeInHierarchy) return;
        foreach (var c in parent.gameObject.components)
            if (c is Behaviour b && b.awoken && !b.destroyed) Call(b, Hook.OnTransformChildrenChanged);
    }

    // ---- roots ----

    public static void AddRoot(GameObject go, Scene scene)
    {
        go.ownerScene = scene;
        scene.roots.Add(go);
    }

    public static void RemoveRoot(GameObject go)
    {
        go.ownerScene?.roots.Remove(go);
        go.ownerScene = null;
    }

    public static int RootIndex(GameObject go) => go.ownerScene?.roots.IndexOf(go) ?? 0;

    public static void SetRootIndex(GameObject go, int index)
    {
        var roots = go.ownerScene?.roots;
        if (roots == null) return;
        roots.Remove(go);
        // Clamped to the count after removal, so too large an index makes the object the last
        // root.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// Every object of the survivors and the active scene, depth-first in hierarchy order.
    public static IEnumerable<GameObject> LiveObjects()
    {
        foreach (var scene in new[] { survivors, activeScene })
            for (int i = 0; i < scene.roots.Count; i++)
                foreach (var go in Walk(scene.roots[i].transform))
                    yield return go;
    }

    static IEnumerable<GameObject> Walk(Transform t)
    {
        yield return t.gameObject;
        for (int i = 0; i < t.children.Count; i++)
            foreach (var go in Walk(t.children[i]))
                yield return go;
    }

    public static void KeepOnLoad(Object? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go == null || go.destroyed) return;
        // The whole tree is kept, because a child can't outlive its root's scene on its own.
        var root = go.transform.root.gameObject;
        if (root.ownerScene == null || root.ownerScene == survivors) return;
        // The root only changes lists; no hooks run, since its active state stays the same.
        root.ownerScene.roots.Remove(root);
        AddRoot(root, survivors);
    }

    // ---- destruction ----

    public static void RequestDestroy(Object? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (obj is Transform)
        {
            Debug.LogError("Destroying a Transform is not allowed; destroy its GameObject instead");
            return;
        }
        // Without a delay the request is flagged at once, but the object lives until
        // ProcessDestroys, where negative infinity is due at any time. With a delay of 2 at time
        // 10 it is due at 12.
        if (delay <= 0f) obj.destroyRequested = true;
        PendingDestroys.Add((obj, delay <= 0f ? double.NegativeInfinity : Time.timeAsDouble + delay));
    }

    static void ProcessDestroys()
    {
        if (PendingDestroys.Count == 0) return;
        double now = Time.timeAsDouble;
        // Indexed because OnDestroy hooks can add requests; those land at the end and, if due, are
        // handled in this same pass.
        for (int i = 0; i < PendingDestroys.Count; i++)
        {
            var (obj, due) = PendingDestroys[i];
            // An object destroyed by other means leaves the list early; DestroyNow then ignores
            // it.
            if (due > now + 1e-6 && !obj.destroyed) continue;
            PendingDestroys.RemoveAt(i--);
            DestroyNow(obj);
        }
    }

    public static void DestroyNow(Object? obj)
    {
        if (obj is null || obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform:
                Debug.LogError("Destroying a Transform is not allowed; destroy its GameObject instead");
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }

    static void DestroyGameObject(GameObject go)
    {
        // Read now because Detach clears the link, and the parent is told only after the child has
        // left its list.
        var parent = go.transform.parent;
        // OnDisable runs through the whole tree before the first OnDestroy.
        if (go._activeInHierarchy) SetHierarchyActive(go, false);
        MarkDestroyed(go);
        go.transform.Detach();
        if (parent != null) NotifyChildrenChanged(parent);
    }

    static void MarkDestroyed(GameObject go)
    {
        foreach (var c in go.components.ToArray())
        {
            if (c is Behaviour b)
            {
                if (b is MonoBehaviour m) Routines.StopAll(m);
                // The hook runs before the flag is set, so inside OnDestroy the component does not
                // yet compare equal to null. Behaviours that never awoke get no OnDestroy.
                if (b.awoken) Call(b, Hook.OnDestroy);
            }
            c.destroyed = true;
        }
        _compactNeeded = true;
        go.destroyed = true;
        // Children follow their parent, so a parent's OnDestroy hooks run before those of its
        // children.
        foreach (var child in go.transform.children.ToArray()) MarkDestroyed(child.gameObject);
    }

    static void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            // Only a behaviour that had its OnEnable gets an OnDisable, which keeps the two
            // paired.
            if (b.enabledCalled) { b.enabledCalled = false; Call(b, Hook.OnDisable); }
            if (b is MonoBehaviour m) Routines.StopAll(m);
            if (b.awoken) Call(b, Hook.OnDestroy);
            _compactNeeded = true;
        }
        c.destroyed = true;
        c._gameObject?.RemoveComponent(c);
    }

    // ---- scenes ----

    /// Builds a scene now: the old scene's objects are destroyed, survivors stay.
    public static void LoadNow(string name)
    {
        var build = SceneManager.BuilderOf(name);
        if (build == null)
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered");
            return;
        }
        // A copy, because each destroyed root removes itself from the list.
        foreach (var root in activeScene.roots.ToArray()) DestroyNow(root);
        activeScene.isLoaded = false;
        // Replaced before the builder runs, so that new objects go into the new scene.
        activeScene = new Scene(name);
        RenderSettings.Reset();
        SceneManager.RaiseBuilding(name);
        _building = true;
        // A builder that throws is logged, and what it had built so far is still activated and
        // announced.
        try { build(); }
        catch (Exception e) { Debug.LogError($"{e.GetType().Name} while building scene '{name}': {e.Message}\n{e.StackTrace}"); }
        finally { _building = false; }
        // Awake and OnEnable run here, root by root, once the whole scene exists.
        foreach (var root in activeScene.roots.ToArray()) RefreshActive(root);
        // objects the build kept for later scenes come alive with it
        foreach (var root in survivors.roots.ToArray()) RefreshActive(root);
        StaticBatching.Build(activeScene);
        SceneManager.RaiseLoaded(activeScene);
    }

    /// Runs every live behaviour's quit hook; the host calls this once when the application closes.
    public static void Quit()
    {
        Buffer.Clear();
        Buffer.AddRange(Behaviours);
        foreach (var b in Buffer)
            if (!b.destroyed && b.awoken) Call(b, Hook.OnApplicationQuit);
        Buffer.Clear();
    }

    public static void Reset()
    {
        // Runs OnDestroy but not OnDisable. The lists are cleared afterwards, so work queued by
        // these hooks is dropped as well; EarlySystems keeps its entries.
        foreach (var root in activeScene.roots.ToArray()) MarkDestroyed(root);
        foreach (var root in survivors.roots.ToArray()) MarkDestroyed(root);
        activeScene = new Scene("Untitled");
        survivors.roots.Clear();
        Behaviours.Clear();
        PendingStart.Clear();
        PendingDestroys.Clear();
        Posted.Clear();
        pendingScene = null;
        _building = false;
        _compactNeeded = false;
    }
}
