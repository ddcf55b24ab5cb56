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
        animator.runtimeAnimatorController = RoleControllers.For(set, role);
        var gait = go.AddComponent<GaitSync>();
        gait.clips = set;
        gait.scale = look.Height / 1.3f;

        var receiver = go.AddComponent<DamageManager>();
        receiver.hp = stats.Hp;
        if (carcassShelf != null) receiver.deadbody.Add(Carcass(look, name, set, role, carcassShelf));
        AddZones(go, receiver);

        switch (role)
        {
            case AnimalRoleKind.Prey: AddPrey(go, stats, animator, look); break;
            case AnimalRoleKind.Predator: AddPredator(go, stats, animator, look); break;
            default: AddBeast(go, stats, animator, look); break;
        }
        go.AddComponent<GunshotHearing>().hearing = stats.Hearing;
        // Prey call as they bolt; hunters make the bite heard.
        var voice = go.AddComponent<AnimalVoice>();
        if (role == AnimalRoleKind.Prey) voice.call = SoundBank.Get(stats.Call);
        else voice.bite = SoundBank.Get(SoundNames.Bite);
        return go;
    }

    static void AddZones(GameObject go, DamageManager receiver)
    {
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
            }
            else
            {
                var body = col.gameObject.AddComponent<Hit_Body>();
                body.RootObject = go;
                body.Suffix = zone;
                body.damageManage = receiver;
            }
        }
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

    static void AddPredator(GameObject go, AnimalStats stats, Animator animator, SpeciesLook look)
    {
        Agent(go, look, stats.WalkSpeed);
        var zone = go.AddComponent<SphereCollider>();
        zone.isTrigger = true;
        zone.radius = stats.Zone;
        var ai = go.AddComponent<AnimalAttack>();
        ai.animator = animator;
        ai.speedWalk = stats.WalkSpeed;
        go.AddComponent<PredatorBite>().animator = animator;
        Cue(go, stats);
    }

    static void AddBeast(GameObject go, AnimalStats stats, Animator animator, SpeciesLook look)
    {
        var cc = go.AddComponent<CharacterController>();
        cc.radius = MathF.Min(look.Length * 0.22f, look.Height * 0.45f);
        cc.height = MathF.Max(look.Height, cc.radius * 2f + 0.1f);
        cc.center = new Vector3(0f, cc.height * 0.5f + cc.skinWidth, 0f); // the capsule rests a skin above its feet
        cc.stepOffset = MathF.Min(0.5f, cc.height * 0.3f);
        var zone = go.AddComponent<SphereCollider>();
        zone.isTrigger = true;
        zone.radius = stats.Zone;
        zone.center = new Vector3(0f, look.Height * 0.5f, 0f);
        var ai = go.AddComponent<Enemy>();
        ai.AnimationObject = animator;
        ai.Speed = stats.WalkSpeed;
        ai.biteReach = stats.Zone + 2.5f;
        Cue(go, stats);
    }

    static void Cue(GameObject go, AnimalStats stats) => go.AddComponent<DangerCue>().growl = SoundBank.Get(stats.Call);

    /// <summary>The carcass template: the same model without zones or senses, falling over when placed.</summary>
    static GameObject Carcass(SpeciesLook look, string name, ClipSet set, AnimalRoleKind role, Transform shelf)
    {
        var dead = AnimalModel.Build(look, name + "Carcass");
        foreach (var col in dead.GetComponentsInChildren<BoxCollider>(true)) Object.Destroy(col);
        dead.transform.SetParent(shelf, false);
        dead.AddComponent<Animator>().runtimeAnimatorController = RoleControllers.For(set, role);
        dead.AddComponent<CarcassPose>();
        return dead;
    }
}
