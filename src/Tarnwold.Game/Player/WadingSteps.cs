using Tarnwold.Game.Display;
using Tarnwold.Game.Level;
using Tarnwold.Game.Shot;
using Tarnwold.Game.Timing;

namespace Tarnwold.Game.Player;

/// <summary>
/// Where the ground under the player lies below the water line, the ordinary footsteps become splashes:
/// it swaps the footstep handler's ground entry between the dry loop and the wading loop.
/// </summary>
public class WadingSteps : Behaviour
{
    public GameObject? dryLoop;
    public GameObject? wetLoop;
    public float depth = 0.15f;

    FootStepSoundHandler? handler;
    bool wading;

    public bool IsWading => wading;

    protected override void Start() => handler = GetComponent<FootStepSoundHandler>();

    protected override void Update()
    {
        if (handler == null || handler.FootSteps.Count < 2 || dryLoop == null || wetLoop == null) return;
        var data = Terrain.activeTerrain?.terrainData;
        var p = transform.position;
        bool wet = data is not null && !float.IsNaN(data.waterLevel) && data.SampleHeight(p.X, p.Z) < data.waterLevel - depth;
        if (wet == wading) return;
        wading = wet;
        var ground = handler.FootSteps[1];
        bool sounding = ground.FootstepSource != null && ground.FootstepSource.activeSelf;
        ground.FootstepSource?.SetActive(false);
        ground.FootstepSource = wet ? wetLoop : dryLoop;
        // A step that was sounding goes on in the new surface's sound.
        if (sounding) ground.FootstepSource.SetActive(true);
    }
}
