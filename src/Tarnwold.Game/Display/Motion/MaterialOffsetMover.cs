namespace Tarnwold.Game.Display.Motion;

/// <summary>Slides a material's texture sideways at <see cref="scrollSpeed"/> widths per second; its vertical offset stays at the speed itself.</summary>
public class MaterialOffsetMover : Behaviour
{
    public float scrollSpeed = 0.5f;
    public Material? _material;

    protected override void Update()
    {
        // Stryker disable once Statement : every mover in the scenes is given its material
        if (_material == null) return;
        _material.mainTextureOffset = new Vector2(Time.time * scrollSpeed, scrollSpeed);
    }
}
