namespace Tarnwold.Content.Player;

/// <summary>A carcass template from an animal's model: the same painted parts, lying on its side, with nothing alive on it.</summary>
public static class Carcass
{
    public static GameObject FromModel(GameObject animal)
    {
        var root = new GameObject(animal.name + "Carcass");
        var lying = new GameObject("Lying", root.transform);
        float height = 0f;
        foreach (var r in animal.GetComponentsInChildren<MeshRenderer>(true))
        {
            var part = new GameObject(r.gameObject.name, lying.transform);
            // Parts as they stand relative to the animal's root.
            var local = Vector3.Transform(r.transform.position - animal.transform.position, Quaternion.Inverse(animal.transform.rotation));
            part.transform.localPosition = local;
            part.transform.localRotation = Quaternion.Inverse(animal.transform.rotation) * r.transform.rotation;
            var copy = part.AddComponent<MeshRenderer>();
            copy.mesh = r.mesh;
            copy.material = r.material;
            copy.castShadows = r.castShadows;
            height = MathF.Max(height, local.Y);
        }
        var pool = new GameObject("BloodPool", root.transform);
        pool.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        var pr = pool.AddComponent<MeshRenderer>();
        pr.mesh = MeshBuilder.Box(new Vector3(MathF.Max(0.6f, height * 1.1f), 0.01f, MathF.Max(0.8f, height * 1.4f)), new Color32(255, 255, 255));
        pr.material = new Material(Color.FromHex("#4A0A08")) { name = "Blood" };
        // On its side: rolled about the long axis, dropped so the flank rests on the ground.
        lying.transform.localRotation = Rotation.Euler(0f, 0f, 88f);
        lying.transform.localPosition = new Vector3(height * 0.42f, height * 0.16f, 0f);
        root.SetActive(false);
        return root;
    }
}
