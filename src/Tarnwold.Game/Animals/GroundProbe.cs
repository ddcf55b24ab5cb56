namespace Tarnwold.Game.Animals;

/// <summary>
/// A short ray straight down that ignores the animal's own colliders (its legs are not ground). Each animal
/// owns one, so worlds stepped on different threads never share its hit buffer.
/// </summary>
public sealed class GroundProbe
{
    readonly RaycastHit[] hits = new RaycastHit[8];

    public bool HitsOther(Transform self, Vector3 from, float length)
    {
        int n = Physics.RaycastNonAlloc(from, Vectors.Down, hits, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        bool found = false;
        for (int i = 0; i < n && !found; i++)
        {
            var t = hits[i].transform;
            if (t != null && !t.IsChildOf(self)) found = true;
        }
        Array.Clear(hits, 0, n);
        return found;
    }
}
