using Tarnwold.Content.Animation;
using Tarnwold.Content.Sounds;
using Tarnwold.Game.Animals;
using Tarnwold.Game.Level;
using Tarnwold.Game.Player;
using Tarnwold.Game.Shot;

namespace Tarnwold.Content.Animals;

/// <summary>
/// Makes a live animal from a model: the animator on its role's controller, the damage receiver with its
/// carcass, a hit zone on each body part, and the role's behaviour with its agent or controller.
/// </summary>
public static class AnimalAssembly
{
    public static GameObject Build(SpeciesLook look, AnimalStats stats, AnimalRoleKind role, string name, Transform? carcassShelf)
    {
        var go = AnimalModel.Build(look, name);
        // The senses are triggers on the root; rays (shots) pass them and strike the body parts.
        go.layer = 2; // "Ignore Raycast"
        var set = GrazingReach.SetFor(look);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = AnimalControllers.For(set, role);
        var gait = go.AddComponent<GaitSync>();
        gait.clips = set;
        gait.scale = look.Height / 1.3f;

        var receiver = go.AddComponent<DamageManager>();
        receiver.hp = stats.Hp;
        if (carcassShelf != null) receiver.deadbody.Add(Carcass(look, name, set, role, carcassShelf));
        var tunables = AnimalCatalog.Tunables;
        AddZones(go, receiver, tunables, Blood(carcassShelf ?? go.transform));

        switch (role)
        {
            case AnimalRoleKind.Prey: AddPrey(go, stats, animator, look); break;
            case AnimalRoleKind.Predator: AddPredator(go, stats, animator, look, tunables); break;
            default: AddBeast(go, stats, animator, look, tunables); break;
        }
        go.AddComponent<GunshotHearing>().hearing = stats.Hearing;
        // Prey call as they bolt; hunters make the bite heard.
        var voice = go.AddComponent<AnimalVoice>();
        if (role == AnimalRoleKind.Prey) voice.call = SoundBank.Get(stats.Call);
        else voice.bite = SoundBank.Get(SoundNames.Bite);
        return go;
    }

    /// <summary>One blood splash template per shelf, shared by every animal built onto it.</summary>
    static GameObject Blood(Transform shelf) =>
        shelf.Find("BloodImpact")?.gameObject ?? Player.ShotTargets.BloodTemplate(shelf);

    static void AddZones(GameObject go, DamageManager receiver, HuntTunables tunables, GameObject blood)
    {
        var impact = SoundBank.Get(SoundNames.ImpactFlesh);
        foreach (var col in go.GetComponentsInChildren<BoxCollider>(true))
        {
            int zone = HitZoneMap.ZoneOf(col.gameObject.name);
            if (zone == HitZoneMap.NoZone) continue;
            if (zone == 1)
            {
                var head = col.gameObject.AddComponent<Hit_Head>();
                head.RootObject = go;
                head.Suffix = 1;
                head.damageManage = receiver;
                head.DamageMult = tunables.HeadMultiplier;
                Impacts(head, impact, blood);
            }
            else
            {
                var body = col.gameObject.AddComponent<Hit_Body>();
                body.RootObject = go;
                body.Suffix = zone;
                body.damageManage = receiver;
                body.DamageMult = tunables.BodyMultiplier;
                Impacts(body, impact, blood);
            }
        }
    }

    /// <summary>A struck zone is heard and splashes blood where the shot went in.</summary>
    static void Impacts(HitZone zone, AudioClip? sound, GameObject blood)
    {
        if (sound != null) zone.Sounds.Add(sound);
        zone.ParticleHole.Add(blood);
    }

    static NavMeshAgent Agent(GameObject go, SpeciesLook look, float speed)
    {
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.radius = MathF.Max(0.3f, look.Length * 0.2f);
        agent.height = look.Height;
        agent.angularSpeed = 360f;
        agent.acceleration = 16f;
        return agent;
    }

    static void AddPrey(GameObject go, AnimalStats stats, Animator animator, SpeciesLook look)
    {
        Agent(go, look, stats.WalkSpeed);
        var ai = go.AddComponent<SC_DeerAI>();
        ai.animator = animator;
        ai.walkingSpeed = stats.WalkSpeed;
        ai.runningSpeed = stats.RunSpeed;
        ai.awarenessArea = (int)MathF.Round(stats.Awareness);
        ai.range = stats.FlightRange;
        go.GetComponent<GaitSync>()!.prey = ai;
    }

    static void AddPredator(GameObject go, AnimalStats stats, Animator animator, SpeciesLook look, HuntTunables tunables)
    {
        Agent(go, look, stats.WalkSpeed);
        var zone = go.AddComponent<SphereCollider>();
        zone.isTrigger = true;
        zone.pairsOnlyWithTag = "Player"; // the handlers listen for the player only
        zone.radius = stats.Zone;
        var ai = go.AddComponent<AnimalAttack>();
        ai.animator = animator;
        ai.speedWalk = stats.WalkSpeed;
        ai.chargeSpeed = stats.RunSpeed;
        var bite = go.AddComponent<PredatorBite>();
        bite.animator = animator;
        bite.biteDamage = tunables.BiteDamage;
        bite.attackCycle = tunables.PredatorBiteCycle;
        Cue(go, stats, tunables);
    }

    static void AddBeast(GameObject go, AnimalStats stats, Animator animator, SpeciesLook look, HuntTunables tunables)
    {
        var cc = go.AddComponent<CharacterController>();
        cc.radius = MathF.Min(look.Length * 0.22f, look.Height * 0.45f);
        cc.height = MathF.Max(look.Height, cc.radius * 2f + 0.1f);
        cc.center = new Vector3(0f, cc.height * 0.5f + cc.skinWidth, 0f); // the capsule rests a skin above its feet
        cc.stepOffset = MathF.Min(0.5f, cc.height * 0.3f);
        var zone = go.AddComponent<SphereCollider>();
        zone.isTrigger = true;
        zone.pairsOnlyWithTag = "Player"; // the handlers listen for the player only
        zone.radius = stats.Zone;
        zone.center = new Vector3(0f, look.Height * 0.5f, 0f);
        var ai = go.AddComponent<Enemy>();
        ai.AnimationObject = animator;
        ai.Speed = stats.WalkSpeed;
        ai.biteReach = stats.Zone + tunables.BeastReachPastZone;
        ai.biteDamage = tunables.BiteDamage;
        Cue(go, stats, tunables);
    }

    static void Cue(GameObject go, AnimalStats stats, HuntTunables tunables)
    {
        var cue = go.AddComponent<DangerCue>();
        cue.growl = SoundBank.Get(stats.Call);
        cue.flashSeconds = tunables.CueFlashSeconds;
        cue.hearingDistance = tunables.CueHearingDistance;
        cue.quietSeconds = tunables.CueQuietSeconds;
    }

    /// <summary>The carcass template: the same model without zones or senses, falling over when placed.</summary>
    static GameObject Carcass(SpeciesLook look, string name, ClipSet set, AnimalRoleKind role, Transform shelf)
    {
        var dead = AnimalModel.Build(look, name + "Carcass");
        foreach (var col in dead.GetComponentsInChildren<BoxCollider>(true)) Object.Destroy(col);
        dead.transform.SetParent(shelf, false);
        dead.AddComponent<Animator>().runtimeAnimatorController = AnimalControllers.For(set, role);
        dead.AddComponent<CarcassPose>();
        return dead;
    }
}
