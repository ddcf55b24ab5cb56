namespace Tarnwold.Game.Services;

/// <summary>Ad placements; only the main-menu placement has ads behind it, and every caller passes it.</summary>
public enum Ad_PlaceHolder
{
    PlaceHolder_MainMenu = 0,
    PlaceHolder_GamePlay = 1,
}
