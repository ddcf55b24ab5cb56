using Tarnwold.Kits.ScopeRifle;

namespace Tarnwold.Game.Level;

/// <summary>A body-part zone of an animal: turns a hit into zoned damage on its receiver. (Outline.)</summary>
public class Hit_Body : HitReceiver
{
    public GameObject? RootObject;
    public int Suffix;
    public float DamageMult = 3f;
    public DamageManager? damageManage;
}

public class Hit_Head : HitReceiver
{
    public GameObject? RootObject;
    public int Suffix = 1;
    public float DamageMult = 3f;
    public DamageManager? damageManage;
}

public class Hit_Box : HitReceiver
{
    public GameObject? RootObject;
    public int Suffix;
    public float DamageMult = 1f;
    public DamageManager? damageManage;
}
