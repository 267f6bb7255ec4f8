using Clearline.Platform.Hosting;

namespace Clearline.Platform.Scene;

/// <summary>
/// The live scene: its roots, every live component, the components waiting for their first frame,
/// and the elements waiting to be removed at the end of the frame.
/// </summary>
public sealed class SceneGraph(Runtime runtime)
{
    private readonly List<UIElement> _roots = [];
    private readonly HashSet<UIElement> _inFront = [];
    private readonly List<Component> _live = [];
    // Components waiting for their first frame, in the order they became active; the set answers
    // "already waiting?" and "still waiting?" at once, so creating or removing n costs O(n), not O(n²).
    private readonly List<Component> _pendingStart = [];
    private readonly HashSet<Component> _pendingStartSet = [];
    // Removed this frame; they leave _live in one pass at the end of it.
    private readonly HashSet<Component> _removedFromLive = [];
    private readonly List<UIElement> _toDestroy = [];
    private readonly List<Component> _componentsToDestroy = [];
    private readonly HashSet<UIElement> _building = [];
    private readonly List<Component> _updateScratch = [];
    private readonly List<UIElement> _subtreeScratch = [];

    public IReadOnlyList<UIElement> Roots => _roots;

    /// <summary>Creates a new element; without a parent it becomes a root of the scene.</summary>
    public UIElement CreateElement(string name, UIElement? parent = null)
    {
        var e = new UIElement(name, runtime);
        if (parent is null) AddRoot(e);
        else e.SetParent(parent);
        return e;
    }

    internal void AddRoot(UIElement e)
    {
        e.IsRoot = true;
        if (_roots.Contains(e)) return;
        // A root made later goes behind those kept in front.
        var front = _roots.FindIndex(_inFront.Contains);
        if (front < 0) _roots.Add(e);
        else _roots.Insert(front, e);
    }

    internal void RemoveRoot(UIElement e)
    {
        _roots.Remove(e);
        _inFront.Remove(e);
    }

    /// <summary>
    /// Keeps a root in front of every root made after it, as well as those before it: drawn over
    /// them and hit first. What must never be covered (the saving strip, the question asked on
    /// closing) stays over a banner or an ad made later.
    /// </summary>
    public void KeepInFront(UIElement root)
    {
        if (!_roots.Remove(root)) throw new ArgumentException($"{root.Name} is not a root of the scene", nameof(root));
        _roots.Add(root);
        _inFront.Add(root);
    }

    internal void Register(Component c) => _live.Add(c);

    // While a template is being built its components wait; Awake runs once the whole tree exists.
    internal bool IsBuilding(UIElement e)
    {
        if (_building.Count == 0) return false;
        for (var x = e; x is not null; x = x.Parent)
            if (_building.Contains(x)) return true;
        return false;
    }

    internal void BeginBuild(UIElement root) => _building.Add(root);

    /// <summary>Ends a build without any creation step (template checks).</summary>
    internal void EndBuildSilently(UIElement root)
    {
        _building.Remove(root);
        var all = new List<UIElement>();
        root.CollectSubtree(all);
        foreach (var e in all)
            foreach (var c in e.ComponentList) c.Inert = true;
    }

    internal void EndBuild(UIElement root)
    {
        _building.Remove(root);
        InitialiseSubtree(root);
    }

    private void InitialiseSubtree(UIElement e)
    {
        foreach (var c in e.ComponentList.ToArray()) Initialise(c);
        foreach (var child in e.Children.ToArray()) InitialiseSubtree(child);
    }

    /// <summary>Runs Awake once the element is active, then OnEnable whenever it becomes active and enabled.</summary>
    internal void Initialise(Component c)
    {
        var e = c.Element;
        if (c.Inert || e.IsDestroyed || !e.ActiveInHierarchy || IsBuilding(e)) return;
        if (!c.AwakeCalled)
        {
            c.AwakeCalled = true;
            c.Awake();
            if (e.IsDestroyed || !e.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.IsEnabledNow)
        {
            c.IsEnabledNow = true;
            c.OnEnable();
            if (!c.StartCalled && _pendingStartSet.Add(c)) _pendingStart.Add(c);
        }
    }

    internal void Deactivate(Component c)
    {
        if (!c.IsEnabledNow) return;
        c.IsEnabledNow = false;
        c.OnDisable();
    }

    /// <summary>Marks an element for removal at the end of the frame.</summary>
    public void Destroy(UIElement? e)
    {
        if (e is null || e.IsDestroying || e.IsDestroyed) return;
        e.IsDestroying = true;
        _toDestroy.Add(e);
    }

    /// <summary>Marks one component for removal from its element at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.Element is null || c.Element.IsDestroyed || _componentsToDestroy.Contains(c)) return;
        _componentsToDestroy.Add(c);
    }

    /// <summary>The first live, active component of type T, searching roots in order, depth first.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var r in _roots)
        {
            var found = r.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Frame phase 5: Start for newcomers, then Update for every active component.</summary>
    internal void UpdateAll()
    {
        if (_pendingStart.Count > 0)
        {
            _updateScratch.Clear();
            _updateScratch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _updateScratch)
            {
                // No longer in the set: removed since it began to wait.
                if (!_pendingStartSet.Remove(c) || c.StartCalled || !c.IsActiveAndEnabled) continue;
                c.StartCalled = true;
                c.Start();
            }
        }
        _updateScratch.Clear();
        _updateScratch.AddRange(_live);
        foreach (var c in _updateScratch)
        {
            if (c.StartCalled && c.IsEnabledNow && c.IsActiveAndEnabled) c.Update();
        }
        _updateScratch.Clear();
    }

    /// <summary>Frame phase 8: elements destroyed during the frame leave the scene.</summary>
    internal void FlushDestroyed()
    {
        while (_componentsToDestroy.Count > 0)
        {
            var batch = _componentsToDestroy.ToArray();
            _componentsToDestroy.Clear();
            foreach (var c in batch) RemoveNow(c);
        }
        while (_toDestroy.Count > 0)
        {
            var batch = _toDestroy.ToArray();
            _toDestroy.Clear();
            foreach (var e in batch) RemoveNow(e);
        }
        if (_removedFromLive.Count == 0) return;
        _live.RemoveAll(_removedFromLive.Contains);
        _removedFromLive.Clear();
    }

    private void RemoveNow(UIElement e)
    {
        if (e.IsDestroyed) return;
        _subtreeScratch.Clear();
        e.CollectSubtree(_subtreeScratch);
        var subtree = _subtreeScratch.ToArray();
        foreach (var x in subtree)
            foreach (var c in x.ComponentList) Deactivate(c);
        foreach (var x in subtree)
        {
            foreach (var c in x.ComponentList)
            {
                if (c.AwakeCalled) c.OnDestroy();
                runtime.Scheduler.CancelOwner(c, routines: true);
            }
        }
        foreach (var x in subtree)
        {
            x.IsDestroyed = true;
            x.IsDestroying = true;
            runtime.Tweens.KillAll(x);
            foreach (var c in x.ComponentList)
            {
                _removedFromLive.Add(c);
                _pendingStartSet.Remove(c);
            }
        }
        e.DetachFromParent();
        RemoveRoot(e);
    }

    private void RemoveNow(Component c)
    {
        var e = c.Element;
        if (e.IsDestroyed || !e.ComponentList.Contains(c)) return;
        Deactivate(c);
        if (c.AwakeCalled) c.OnDestroy();
        runtime.Scheduler.CancelOwner(c, routines: true);
        c.Inert = true;
        _removedFromLive.Add(c);
        _pendingStartSet.Remove(c);
        e.ComponentList.Remove(c);
    }

    /// <summary>Removes everything at once (the host's shutdown).</summary>
    internal void Clear()
    {
        foreach (var r in _roots.ToArray()) Destroy(r);
        FlushDestroyed();
    }
}
