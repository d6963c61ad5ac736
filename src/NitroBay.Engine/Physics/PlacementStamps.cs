namespace NitroBay.Engine.Physics;

/// <summary>Tells whether the game moved a transform, or anything above it, since the physics last looked.</summary>
internal static class PlacementStamps
{
    /// <summary>The newest stamp from <paramref name="transform"/> up to, but not including, <paramref name="stop"/>.</summary>
    public static long Newest(Transform transform, Transform? stop)
    {
        var newest = 0L;
        for (var t = transform; t is not null && t != stop; t = t.Parent)
            newest = Math.Max(newest, t.PlacementStamp);
        return newest;
    }

    public static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
            depth++;
        return depth;
    }
}
