namespace Sitework.Engine.Physics;

internal static class ColliderListExtensions
{
    /// <summary>Reference search from <paramref name="start"/>, so a caller's own earlier entries do not count.</summary>
    public static bool Contains(this List<Collider> list, Collider collider, int start)
    {
        for (int i = start; i < list.Count; i++)
        {
            if (list[i] == collider)
            {
                return true;
            }
        }

        return false;
    }
}
