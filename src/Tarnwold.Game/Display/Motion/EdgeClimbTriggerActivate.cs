namespace Tarnwold.Game.Display.Motion;

/// <summary>Arms a second trigger the first time anything enters this one; it never disarms it again.</summary>
public class EdgeClimbTriggerActivate : Behaviour
{
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate != null) triggerToActivate.enabled = true;
    }
}
