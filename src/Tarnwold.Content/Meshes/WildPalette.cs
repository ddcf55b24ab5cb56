/*
 * Fixed colours that the mesh builders read straight from the class; nothing here computes or
 * changes them. SnowMeshes takes its snow, rock and frosted needle tones from here and then shades
 * or blends them, so an edit to one entry shifts each mesh colour derived from it.
 */
namespace Tarnwold.Content.Meshes;

/// <summary>Colours of the savanna, the jungle, the snowfield and the hut, next to the shared outdoors palette.</summary>
public static class WildPalette
{
    public static readonly Color32 SavannaGrass = new(178, 170, 98);
    public static readonly Color32 SavannaOlive = new(128, 138, 74);
    public static readonly Color32 SavannaDust = new(170, 142, 98);
    public static readonly Color32 Track = new(146, 112, 80);
    public static readonly Color32 AcaciaLeaf = new(96, 120, 52);
    public static readonly Color32 AcaciaLeafLight = new(124, 144, 64);
    public static readonly Color32 AcaciaBark = new(88, 70, 54);
    public static readonly Color32 Termite = new(168, 112, 70);
    public static readonly Color32 TermiteDark = new(136, 88, 56);
    public static readonly Color32 JungleGreen = new(66, 100, 44);
    public static readonly Color32 JungleDeep = new(38, 72, 34);
    public static readonly Color32 JungleLeaf = new(52, 124, 48);
    public static readonly Color32 JungleLeafLight = new(86, 156, 58);
    public static readonly Color32 PalmLeaf = new(70, 136, 52);
    public static readonly Color32 PalmBark = new(120, 98, 70);
    public static readonly Color32 Fern = new(58, 130, 50);
    public static readonly Color32 Mud = new(100, 80, 54);
    /// <summary>
    /// The fourth value is alpha: 215 of 255 is about 84 percent opaque. Ice passes one too, while
    /// the other entries give only red, green and blue.
    /// </summary>
    public static readonly Color32 RiverWater = new(64, 112, 98, 215);
    public static readonly Color32 Snow = new(236, 240, 246);
    /// <summary>
    /// Crag blends DarkRockLight up to a quarter of the way towards this, so red goes from 96 to at
    /// most about 126.
    /// </summary>
    public static readonly Color32 SnowShade = new(214, 222, 236);
    public static readonly Color32 Ice = new(176, 206, 224, 235);
    public static readonly Color32 DarkRock = new(74, 74, 80);
    public static readonly Color32 DarkRockLight = new(96, 96, 104);
    public static readonly Color32 FrostPine = new(40, 72, 60);
    public static readonly Color32 Log = new(140, 98, 62);
    public static readonly Color32 LogDark = new(112, 78, 50);
    public static readonly Color32 Thatch = new(104, 84, 66);
    public static readonly Color32 Door = new(74, 52, 36);
}
