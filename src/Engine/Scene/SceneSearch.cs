namespace Downtown.Engine.Scene;

/// <summary>Depth-first searches of an object tree that allocate nothing, for the world's find operations.</summary>
internal static class SceneSearch
{
    /// <summary>The first object whose name (or tag) equals <paramref name="value"/>; objects being destroyed never match.</summary>
    public static GameObject? First(GameObject node, string value, bool byTag, bool includeInactive)
    {
        if (node.IsDestroyPending || (!includeInactive && !node.ActiveSelf)) return null;
        if ((byTag ? node.Tag : node.Name) == value) return node;
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = First(children[i].GameObject, value, byTag, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Adds every active object with this tag, parents before children.</summary>
    public static void AllWithTag(GameObject node, string tag, List<GameObject> results)
    {
        if (node.IsDestroyPending || !node.ActiveSelf) return;
        if (node.Tag == tag) results.Add(node);
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++) AllWithTag(children[i].GameObject, tag, results);
    }
}
