/*
 * Holds a world's objects and carries their components through create, enable, start, disable and
 * destroy. Components arrive by OnComponentAdded or Adopt; CreateAndEnable runs the Create hook
 * once, and RefreshEnabled compares the wanted state with EnabledInWorld to update the frame lists
 * and queue a start. World.Step then calls RunPendingStarts, RunList and, near the frame's end,
 * FlushDestroyed. While Building is set, new components wait in a deferred list for
 * RunDeferredCreation. Hooks can call back into this class, so loops that run them use copies,
 * batches or a count taken beforehand.
 */
namespace Vexholm.Engine;

/// <summary>
/// The live objects of a world and their lifecycle: creation hooks, enable and disable,
/// pending starts, the per-frame hook lists and end-of-frame destruction.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly World _world;
    /// <summary>
    /// Holds the objects whose transform has no parent. CreateObject, OnReparented, Adopt and
    /// DestroyObject keep it in step with the hierarchy.
    /// </summary>
    private readonly List<GameObject> _roots = new();
    /// <summary>
    /// A component switched off and on again before its start is listed twice; the Started check in
    /// RunPendingStarts ignores the second entry.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    /// <summary>
    /// The entries being started now. Start hooks that enable other components add to
    /// _pendingStart, not to the list being walked.
    /// </summary>
    private readonly List<Component> _startBatch = new();

    // Activating or deactivating a tree works on copies of its lists; nested (de)activations from
    // the hooks take lists of their own, so these are stacks of spares, not single buffers.
    private readonly SpareLists<Component> _componentLists = new();
    private readonly SpareLists<Transform> _childLists = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly List<EngineObject> _destroyBatch = new();
    private readonly List<Component> _deferredCreation = new();

    internal ObjectRegistry(World world)
    {
        _world = world;
    }

    /// <summary>
    /// RefreshEnabled puts a component on these three lists when it turns on, if its type has the
    /// matching hook, and takes it off when it turns off.
    /// </summary>
    internal CallbackList UpdateList { get; } = new();
    internal CallbackList LateUpdateList { get; } = new();
    internal CallbackList FixedUpdateList { get; } = new();

    /// <summary>Root objects in creation order (persistent ones included).</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>While a scene builder runs, creation hooks wait until the whole scene exists.</summary>
    internal bool Building { get; set; }

    /// <summary>Raised when a component is attached to an object of this world.</summary>
    public event Action<Component>? ComponentAdded;

    /// <summary>Raised just before a component is removed for good.</summary>
    public event Action<Component>? ComponentRemoved;

    internal GameObject CreateObject(string name)
    {
        // A new object starts as a root; a later SetParent moves it off the list through
        // OnReparented.
        var go = new GameObject(name, _world);
        _roots.Add(go);
        return go;
    }

    /// <summary>
    /// Called by Transform.SetParent once the links have changed. wasActive must be read before the
    /// change, or moving an object under an inactive parent would look like no change.
    /// </summary>
    internal void OnReparented(GameObject go, bool wasActive)
    {
        if (go.World != _world)
            return;
        if (go.Transform.Parent is null)
        {
            if (!_roots.Contains(go))
                _roots.Add(go);
        }
        else
        {
            _roots.Remove(go);
        }
        OnActiveChanged(go, wasActive);
    }

    internal void OnComponentAdded(Component component)
    {
        // Raised before creation, so a listener knows the component by the time its Create hook
        // runs.
        ComponentAdded?.Invoke(component);
        var go = component.GameObject;
        if (Building)
        {
            _deferredCreation.Add(component);
            return;
        }
        // On an inactive object creation waits until OnActiveChanged finds the object active.
        if (go.ActiveInHierarchy)
            CreateAndEnable(component);
    }

    /// <summary>Takes a tree built outside the world (a clone) into it and runs its creation hooks.</summary>
    internal void Adopt(GameObject root)
    {
        // The world is set on the whole tree first, then ComponentAdded is raised for each
        // component, and creation comes last. A hook can thus reach the world through any object
        // of the tree, and listeners already know its siblings.
        var components = new List<Component>();
        SetWorld(root, components);
        if (root.Transform.Parent is null)
            _roots.Add(root);
        foreach (var c in components)
            ComponentAdded?.Invoke(c);
        if (Building)
            _deferredCreation.AddRange(components);
        else if (root.ActiveInHierarchy)
            RunCreation(components);
    }

    private void SetWorld(GameObject go, List<Component> components)
    {
        go.World = _world;
        components.AddRange(go.Components);
        foreach (var child in go.Transform.Children)
            SetWorld(child.GameObject, components);
    }

    /// <summary>Runs the creation hooks deferred while a scene was built, in creation order.</summary>
    internal void RunDeferredCreation()
    {
        // Copied and cleared before any hook runs, so the walk is over a list that hooks cannot
        // change.
        var batch = _deferredCreation.ToList();
        _deferredCreation.Clear();
        RunCreation(batch);
    }

    /// <summary>Creation for a set of components: sorted by declared order, then by position in the list.</summary>
    internal void RunCreation(List<Component> components)
    {
        // Orders 0, -10, 0 at positions 0, 1, 2 run as positions 1, 0, 2: the lower order goes
        // first and ties keep their place.
        var ordered = components
            .Select((c, i) => (c, i, order: ComponentTypeInfo.Of(c.GetType()).CreationOrder))
            .OrderBy(t => t.order).ThenBy(t => t.i)
            .Select(t => t.c)
            .ToList();
        foreach (var c in ordered)
        {
            // Checked again for each component, as an earlier hook may have destroyed or
            // deactivated it. One that is merely inactive gets its creation when its object is
            // activated.
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
                CreateAndEnable(c);
        }
    }

    /// <summary>All components of a tree in pre-order (object, then children in order).</summary>
    internal static void CollectTree(GameObject root, List<Component> into)
    {
        into.AddRange(root.Components);
        foreach (var child in root.Transform.Children)
            CollectTree(child.GameObject, into);
    }

    private void CreateAndEnable(Component c)
    {
        if (!c.Created)
        {
            // Set before the hook, so a Create hook that toggles its own object does not run
            // Create a second time.
            c.Created = true;
            Callbacks.Call(c, Hook.Create);
        }
        RefreshEnabled(c);
    }

    internal void RefreshEnabled(Component c)
    {
        if (Building && !c.Created)
            return;
        // The state is worked out afresh from the flags, so repeated calls do nothing until one of
        // them changes, and each Enable is paired with a later Disable.
        var shouldBeOn = c.Created && c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.GameObject.IsDestroyed;
        if (shouldBeOn == c.EnabledInWorld)
            return;
        // The flag and the lists change before the hook. An Enable hook that switches its own
        // component off re-enters here, sees it as on and takes it off the lists again.
        c.EnabledInWorld = shouldBeOn;
        var info = ComponentTypeInfo.Of(c.GetType());
        if (shouldBeOn)
        {
            if (info.HasUpdate) UpdateList.Add(c);
            if (info.HasLateUpdate) LateUpdateList.Add(c);
            if (info.HasFixedUpdate) FixedUpdateList.Add(c);
            // Start runs once in a component's life, so enabling it again later queues nothing.
            if (!c.Started) _pendingStart.Add(c);
            Callbacks.Call(c, Hook.Enable);
        }
        else
        {
            if (info.HasUpdate) UpdateList.Remove(c);
            if (info.HasLateUpdate) LateUpdateList.Remove(c);
            if (info.HasFixedUpdate) FixedUpdateList.Remove(c);
            Callbacks.Call(c, Hook.Disable);
        }
    }

    internal void OnActiveChanged(GameObject go, bool wasActive)
    {
        if (go.World != _world || Building)
            return;
        var isActive = go.ActiveInHierarchy;
        // Toggling an object under an inactive parent changes ActiveSelf but not the result in the
        // hierarchy, so no hook runs.
        if (isActive == wasActive)
            return;
        if (isActive)
        {
            var list = _componentLists.Rent();
            CollectActiveTree(go, list);
            foreach (var c in list)
                if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
                    CreateAndEnable(c);
            _componentLists.Return(list);
        }
        else
        {
            DeactivateTree(go);
        }
    }

    /// <summary>
    /// Stops at a child that is itself switched off: activating its parent leaves that whole branch
    /// inactive.
    /// </summary>
    private static void CollectActiveTree(GameObject go, List<Component> into)
    {
        if (!go.ActiveSelf)
            return;
        into.AddRange(go.Components);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CollectActiveTree(children[i].GameObject, into);
    }

    // Over copies of the lists, as a disable hook may add or remove components and children.
    private void DeactivateTree(GameObject go)
    {
        var components = _componentLists.Rent();
        components.AddRange(go.Components);
        foreach (var c in components)
            RefreshEnabled(c);
        _componentLists.Return(components);
        // Comes after the disable hooks, so routines they start on this object can be stopped too.
        _world.Routines.StopAllOn(go);
        var children = _childLists.Rent();
        children.AddRange(go.Transform.Children);
        foreach (var child in children)
        {
            // A child with ActiveSelf off was inactive already, and its components were turned off
            // then.
            if (child.GameObject.ActiveSelf)
                DeactivateTree(child.GameObject);
        }
        _childLists.Return(children);
    }

    /// <summary>Starts every component that became enabled since the last call.</summary>
    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        // Moves the queue into the batch first. A component enabled by a Start hook waits for the
        // next call, which World.Step makes before the fixed steps and again before the updates.
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startBatch)
        {
            if (c.Started || c.IsDestroyed)
                continue;
            // Dropped from this batch but not lost: Started is still false, so RefreshEnabled
            // queues it when it is enabled again.
            if (!c.EnabledInWorld)
                continue;
            c.Started = true;
            Callbacks.Call(c, Hook.Start);
        }
        _startBatch.Clear();
    }

    internal void RunList(CallbackList list, Hook hook)
    {
        // The count is taken once, so components that a hook adds at the end wait for the next
        // run. Empty slots read as null and are skipped, and Compact waits until the walk no
        // longer uses indices.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // A component enabled during this pass is listed but not started; its first call comes
            // after RunPendingStarts has run its Start.
            if (c is null || !c.Started || !c.EnabledInWorld)
                continue;
            Callbacks.Call(c, hook);
        }
        list.Compact();
    }

    /// <summary>
    /// Queues only; the target stays usable until FlushDestroyed. PendingDestroy keeps an object
    /// from being queued twice, while a component queued twice is caught by the IsDestroyed test in
    /// DestroyNow. Destroying a transform means destroying its object.
    /// </summary>
    internal void MarkForDestroy(EngineObject target)
    {
        switch (target)
        {
            case GameObject go when !go.PendingDestroy:
                go.PendingDestroy = true;
                _pendingDestroy.Add(go);
                break;
            case Component c:
                _pendingDestroy.Add(c);
                break;
            case Transform t:
                MarkForDestroy(t.GameObject);
                break;
        }
    }

    /// <summary>Removes everything destroyed during the frame.</summary>
    internal void FlushDestroyed()
    {
        // Destroy hooks may mark more objects, so batches repeat until none are left and those go
        // in the same frame.
        while (_pendingDestroy.Count > 0)
        {
            _destroyBatch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            foreach (var target in _destroyBatch)
                DestroyNow(target);
            _destroyBatch.Clear();
        }
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
            return;
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Component c:
                DestroyComponent(c);
                // Needed when a single component goes. DestroyObject skips it because the whole
                // object is leaving.
                c.GameObject.RemoveComponentInternal(c);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        // Children go first, depth first. The copy is needed because DetachForDestroy takes each
        // child out of the list being walked.
        foreach (var child in go.Transform.Children.ToArray())
            DestroyObject(child.GameObject);
        foreach (var c in go.Components.ToArray())
            DestroyComponent(c);
        _world.Routines.StopAllOn(go);
        go.IsDestroyed = true;
        go.Transform.IsDestroyed = true;
        // Parent must be read before DetachForDestroy clears it, or a child would be taken for a
        // root.
        if (go.Transform.Parent is null)
            _roots.Remove(go);
        go.Transform.DetachForDestroy();
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.EnabledInWorld)
        {
            // Turned off by hand: IsDestroyed is still false here, so RefreshEnabled could still
            // judge the component to be on.
            c.EnabledInWorld = false;
            var info = ComponentTypeInfo.Of(c.GetType());
            if (info.HasUpdate) UpdateList.Remove(c);
            if (info.HasLateUpdate) LateUpdateList.Remove(c);
            if (info.HasFixedUpdate) FixedUpdateList.Remove(c);
            Callbacks.Call(c, Hook.Disable);
        }
        // A component on an object that was never active had no Create hook, so it gets no Destroy
        // hook either.
        if (c.Created)
            Callbacks.Call(c, Hook.Destroy);
        _world.Routines.StopAll(c);
        _world.Routines.CancelInvokes(c);
        ComponentRemoved?.Invoke(c);
        // Set last, so the Disable and Destroy hooks and the ComponentRemoved listeners still see
        // a live component.
        c.IsDestroyed = true;
    }

    /// <summary>Destroys at once every root not marked to survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
            if (!root.PersistsAcrossLoads)
                DestroyObject(root);
        // Drops queue entries that just went with the scene; those of persistent objects stay and
        // are handled by the usual passes.
        _pendingDestroy.RemoveAll(t => t.IsDestroyed);
        _pendingStart.RemoveAll(c => c.IsDestroyed);
        _deferredCreation.Clear();
    }

    /// <summary>Every live object in pre-order from the roots.</summary>
    public IEnumerable<GameObject> All()
    {
        foreach (var root in _roots.ToArray())
            foreach (var go in Walk(root))
                yield return go;
    }

    /// <summary>
    /// Runs lazily over copies of the child lists. An object destroyed while a caller is
    /// enumerating is skipped with its branch, if the walk has not reached it yet.
    /// </summary>
    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        if (go.IsDestroyed)
            yield break;
        yield return go;
        foreach (var child in go.Transform.Children.ToArray())
            foreach (var deeper in Walk(child.GameObject))
                yield return deeper;
    }
}
