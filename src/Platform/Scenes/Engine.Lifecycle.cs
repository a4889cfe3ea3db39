namespace LanternQuiz.Platform.Scenes;

public sealed partial class Engine
{
    /// <summary>
    /// Brings detached roots into the running scene: every object joins first, then every
    /// component is created, then the active ones are enabled — so siblings can find each other
    /// in their creation and enabling handlers. Set-ups run in the next frame.
    /// </summary>
    internal void AttachRoots(IReadOnlyList<GameObject> roots)
    {
        foreach (var root in roots)
        {
            _sceneRoots.Add(root);
            foreach (var o in root.SelfAndDescendants())
                o.Engine = this;
        }
        MarkStructureChanged();
        foreach (var root in roots)
            foreach (var o in root.SelfAndDescendants())
                foreach (var c in o.Components)
                    CreateIfNeeded(c);
        foreach (var root in roots)
            foreach (var o in root.SelfAndDescendants())
                foreach (var c in o.Components)
                    EnableIfLive(c);
    }

    /// <summary>Adds an object as a root of the current scene at once (overlays, spawned objects).</summary>
    public void AddRoot(GameObject root) => AttachRoots([root]);

    internal void AfterAttached(GameObject child) => AttachSubtree(child);

    private void AttachSubtree(GameObject top)
    {
        foreach (var o in top.SelfAndDescendants())
            o.Engine = this;
        MarkStructureChanged();
        foreach (var o in top.SelfAndDescendants())
            foreach (var c in o.Components)
                CreateIfNeeded(c);
        foreach (var o in top.SelfAndDescendants())
            foreach (var c in o.Components)
                EnableIfLive(c);
    }

    internal void AfterComponentAdded(Component c)
    {
        MarkStructureChanged();
        CreateIfNeeded(c);
        EnableIfLive(c);
    }

    internal void AfterActiveChange(GameObject obj, bool wasActiveInHierarchy)
    {
        MarkChanged();
        MarkLayoutDirty();
        var now = obj.ActiveInHierarchy;
        if (now != wasActiveInHierarchy)
            ApplyActive(obj, now);
    }

    // The object itself and every descendant whose own flag is on; a child hidden by its own
    // flag keeps its state, and so does everything below it.
    private static void ApplyActive(GameObject o, bool active)
    {
        foreach (var c in o.Components)
        {
            if (active)
                EnableIfLive(c);
            else
            {
                c.StopAllSequences();
                DisableIfLive(c);
            }
        }
        foreach (var child in o.Children)
            if (child.ActiveSelf)
                ApplyActive(child, active);
    }

    internal void AfterEnableChange(Component c, bool wasLive)
    {
        MarkChanged();
        if (wasLive && !c.IsActiveAndEnabled)
            DisableIfLive(c);
        else if (!wasLive)
            EnableIfLive(c);
    }

    private static void CreateIfNeeded(Component c)
    {
        if (c.Created || c.Destroyed)
            return;
        c.Created = true;
        c.RunOnCreate();
    }

    private static void EnableIfLive(Component c)
    {
        if (c.EnabledCalled || !c.IsActiveAndEnabled || c.Destroyed)
            return;
        c.EnabledCalled = true;
        c.RunOnEnable();
    }

    private static void DisableIfLive(Component c)
    {
        if (!c.EnabledCalled)
            return;
        c.EnabledCalled = false;
        c.RunOnDisable();
    }

    internal void UnloadSceneRoots()
    {
        foreach (var root in _sceneRoots.ToArray())
            Destroy(root);
        FlushDestroyed();
    }
}
