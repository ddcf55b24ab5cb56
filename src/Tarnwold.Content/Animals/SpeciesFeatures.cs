namespace Tarnwold.Content.Animals;

/// <summary>
/// What makes each species recognisable at a distance: antlers, tusks, stripes, horns, a mane, a long neck,
/// round ears, a big head; in the snow the dinosaurs wear a shaggy ruff.
/// </summary>
internal static class SpeciesFeatures
{
    public static void Add(GameObject root, SpeciesLook s, Material coat, Material belly, Material accent)
    {
        float L = s.Length, H = s.Height;
        var head = Find(root.transform, "Head");
        var body = Find(root.transform, "Body");
        var neck = Find(root.transform, "Neck");
        if (head is null || body is null || neck is null) return;
        switch (s.Name)
        {
            case "deer":
                foreach (float x in new[] { -1f, 1f })
                {
                    Decor(head, "Antler", new Vector3(x * L * 0.05f, L * 0.16f, 0), new Vector3(L * 0.025f, L * 0.24f, L * 0.025f), accent, new Vector3(0, 0, x * 20f));
                    Decor(head, "Tine", new Vector3(x * L * 0.09f, L * 0.22f, L * 0.03f), new Vector3(L * 0.12f, L * 0.02f, L * 0.02f), accent, new Vector3(0, 0, x * -15f));
                }
                break;
            case "boar":
                foreach (float x in new[] { -1f, 1f })
                    Decor(head, "Tusk", new Vector3(x * L * 0.06f, -L * 0.02f, L * 0.2f), new Vector3(L * 0.02f, L * 0.07f, L * 0.02f), accent, new Vector3(-20f, 0, 0));
                Decor(body, "Bristle", new Vector3(0, H * 0.17f, L * 0.05f), new Vector3(L * 0.06f, H * 0.08f, L * 0.45f), accent);
                break;
            case "zebra":
                for (int i = 0; i < 6; i++)
                    Decor(body, "Stripe", new Vector3(0, 0, (i - 2.5f) * L * 0.1f), new Vector3(L * 0.285f, H * 0.33f, L * 0.035f), accent);
                Decor(neck, "Mane", new Vector3(0, H * 0.15f, -L * 0.03f), new Vector3(L * 0.03f, H * 0.3f, L * 0.05f), accent);
                break;
            case "antelope":
                foreach (float x in new[] { -1f, 1f })
                    Decor(head, "Horn", new Vector3(x * L * 0.035f, L * 0.2f, -L * 0.02f), new Vector3(L * 0.02f, L * 0.3f, L * 0.02f), accent, new Vector3(-25f, 0, x * 8f));
                break;
            case "grazer":
                neck.localScale = new Vector3(1f, 2.4f, 1f);
                Decor(body, "Plates", new Vector3(0, H * 0.2f, 0), new Vector3(L * 0.04f, H * 0.12f, L * 0.5f), accent);
                break;
            case "wolf":
                foreach (float x in new[] { -1f, 1f })
                    Decor(head, "EarTip", new Vector3(x * L * 0.045f, L * 0.11f, 0), new Vector3(L * 0.04f, L * 0.08f, L * 0.02f), accent);
                break;
            case "lion":
                Decor(neck, "Mane", new Vector3(0, H * 0.22f, L * 0.02f), new Vector3(L * 0.22f, H * 0.34f, L * 0.14f), accent);
                break;
            case "bear":
                body.localScale = new Vector3(1.25f, 1.3f, 1f);
                foreach (float x in new[] { -1f, 1f })
                    Decor(head, "RoundEar", new Vector3(x * L * 0.055f, L * 0.075f, 0), new Vector3(L * 0.045f, L * 0.045f, L * 0.025f), coat);
                break;
            case "theropod":
                head.localScale = new Vector3(1.5f, 1.6f, 1.4f);
                break;
            case "raptor":
                Decor(head, "Crest", new Vector3(0, L * 0.05f, 0), new Vector3(L * 0.015f, L * 0.04f, L * 0.15f), accent);
                break;
        }
        if (s.Snow && s.TwoLegged || s.Snow && s.Name == "grazer")
        {
            Decor(body, "Ruff", new Vector3(0, H * 0.08f, L * 0.1f), new Vector3(L * 0.22f, H * 0.34f, L * 0.22f), belly);
            Decor(neck, "Scarf", new Vector3(0, H * 0.08f, 0), new Vector3(L * 0.12f, H * 0.12f, L * 0.12f), belly);
        }
    }

    static void Decor(Transform parent, string name, Vector3 at, Vector3 size, Material m, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        if (euler is { } e) go.transform.localEulerAngles = e;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = MeshBuilder.Box(size, new Color32(255, 255, 255));
        r.material = m;
    }

    static Transform? Find(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c;
            if (Find(c, name) is { } f) return f;
        }
        return null;
    }
}
