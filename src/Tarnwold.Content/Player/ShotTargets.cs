using Tarnwold.Content.Effects;
using Tarnwold.Content.Sounds;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Content.Player;

/// <summary>
/// Makes every animal shootable that is not yet: a receiver on its root with a carcass, and a zone on each
/// body-part collider tagged "Flesh" (head parts the head zone, the rest body zones with their zone number).
/// Animals that already carry a receiver keep it; their zones get the impact sound and blood.
/// </summary>
public static class ShotTargets
{
    public static void Fit(IEnumerable<GameObject> animals)
    {
        var blood = BloodTemplate();
        foreach (var animal in animals)
        {
            if (animal.GetComponent<DamageManager>() != null)
            {
                Dress(animal, blood);
                continue;
            }
            var dm = animal.AddComponent<DamageManager>();
            dm.deadbody.Add(Carcass.FromModel(animal));
            foreach (var col in animal.GetComponentsInChildren<Collider>(true))
            {
                if (!col.gameObject.CompareTag("Flesh") || col.gameObject.GetComponent<HitZone>() != null) continue;
                HitZone zone = IsHead(col.gameObject.name) ? col.gameObject.AddComponent<Hit_Head>() : col.gameObject.AddComponent<Hit_Body>();
                zone.RootObject = animal;
                zone.Suffix = Zone(col.gameObject.name);
                zone.Sounds.Add(SoundBank.Get(SoundNames.ImpactFlesh)!);
                zone.ParticleHole.Add(blood);
                if (zone is Hit_Head h) h.damageManage = dm;
                else if (zone is Hit_Body b) b.damageManage = dm;
            }
        }
    }

    /// <summary>Zones built with the animal get the impact sound and the blood they lack.</summary>
    static void Dress(GameObject animal, GameObject blood)
    {
        foreach (var zone in animal.GetComponentsInChildren<HitZone>(true))
        {
            if (zone.Sounds.Count == 0) zone.Sounds.Add(SoundBank.Get(SoundNames.ImpactFlesh)!);
            if (zone.ParticleHole.Count == 0) zone.ParticleHole.Add(blood);
        }
    }

    static bool IsHead(string part) => part is "Head" or "Jaw" or "Ear" or "Neck";

    /// <summary>Zone numbers: 0 body, 1 head, 2 arm, 3 leg, 4 rear.</summary>
    public static int Zone(string part) => part switch
    {
        "Head" or "Jaw" or "Ear" or "Neck" => 1,
        "ArmL" or "ArmR" => 2,
        "LegFL" or "LegFR" or "LegBL" or "LegBR" => 3,
        "Tail" => 4,
        _ => 0,
    };

    static GameObject BloodTemplate()
    {
        var go = EffectPresets.Blood(Vector3.Zero, Vector3.UnitY).gameObject;
        go.name = "BloodImpact";
        go.SetActive(false);
        return go;
    }
}
