namespace Tarnwold.Game.Animals;

/// <summary>A short ray straight down that ignores the animal's own colliders (its legs are not ground).</summary>
public static class GroundProbe
{
    static readonly RaycastHit[] Hits = new RaycastHit[8];

    public static bool HitsOther(Transform self, Vector3 from, float length)
    {
        int n = Physics.RaycastNonAlloc(from, Vectors.Down, Hits, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        bool found = false;
        for (int i = 0; i < n && !found; i++)
        {
            var t = Hits[i].transform;
            if (t != null && !t.IsChildOf(self)) found = true;
        }
        Array.Clear(Hits, 0, n);
        return found;
    }
}
