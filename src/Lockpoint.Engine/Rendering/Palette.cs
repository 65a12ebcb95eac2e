namespace Lockpoint.Engine.Rendering;

/// <summary>
/// The game's fixed colours. Each kind of thing keeps one hue so that it reads at a glance: the agent is blue,
/// guards red-brown, dogs tan, cameras dark grey with a red lens, devices cyan, pick-ups gold or green, the
/// compound itself in muted greys and greens.
/// </summary>
public static class Palette
{
    // The agent and opponents
    public static readonly Rgba Agent = new(40, 110, 220);
    public static readonly Rgba AgentDark = new(25, 45, 95);
    public static readonly Rgba Skin = new(225, 180, 140);
    public static readonly Rgba Guard = new(170, 55, 45);
    public static readonly Rgba GuardDark = new(60, 50, 45);
    public static readonly Rgba PatrolOfficer = new(200, 120, 30);
    public static readonly Rgba Dog = new(165, 120, 70);
    public static readonly Rgba SecurityCamera = new(55, 58, 65);
    public static readonly Rgba CameraLens = new(230, 30, 30);
    public static readonly Rgba PoliceCar = new(235, 235, 240);
    public static readonly Rgba Helicopter = new(70, 80, 60);
    public static readonly Rgba Prisoner = new(240, 150, 40);

    // Devices, lock points and pick-ups
    public static readonly Rgba Device = new(30, 200, 210);
    public static readonly Rgba LockPoint = new(60, 230, 120);
    public static readonly Rgba Door = new(120, 90, 60);
    public static readonly Rgba Coin = new(245, 200, 40);
    public static readonly Rgba HealthBox = new(235, 240, 235);
    public static readonly Rgba Key = new(250, 220, 90);
    public static readonly Rgba Weapon = new(45, 45, 50);

    // Beams, cones and effects
    public static readonly Rgba Laser = new(255, 30, 40);
    public static readonly Rgba SearchLight = new(255, 250, 200, 90);
    public static readonly Rgba VisionCone = new(255, 220, 60, 70);
    public static readonly Rgba VisionConeAlert = new(255, 60, 40, 90);
    public static readonly Rgba Blood = new(150, 10, 15);
    public static readonly Rgba MuzzleFlash = new(255, 210, 90);
    public static readonly Rgba Sparks = new(255, 180, 60);
    public static readonly Rgba Dust = new(160, 150, 130, 150);
    public static readonly Rgba NightVision = new(60, 255, 90, 210);

    // The compound
    public static readonly Rgba Floor = new(120, 128, 112);
    public static readonly Rgba FloorDark = new(98, 106, 92);
    public static readonly Rgba Wall = new(175, 170, 160);
    public static readonly Rgba WallTrim = new(130, 126, 118);
    public static readonly Rgba Crate = new(150, 110, 65);
    public static readonly Rgba Grass = new(80, 120, 60);
    public static readonly Rgba SkyTop = new(70, 120, 190);
    public static readonly Rgba SkyHorizon = new(180, 200, 220);
    public static readonly Rgba NightSkyTop = new(12, 18, 38);
    public static readonly Rgba NightSkyHorizon = new(48, 58, 78);
    /// <summary>The dark underside of a roof, seen above the walls of an indoor level.</summary>
    public static readonly Rgba RoofShadow = new(30, 31, 34);

    // Floors by material (fill, then the colour of its pattern: seams, grout, bars, lines, tufts)
    public static readonly Rgba FloorConcrete = new(128, 126, 118);
    public static readonly Rgba FloorConcreteSeam = new(104, 102, 96);
    public static readonly Rgba FloorTiles = new(150, 160, 150);
    public static readonly Rgba FloorTilesGrout = new(112, 120, 112);
    public static readonly Rgba FloorGrate = new(70, 76, 82);
    public static readonly Rgba FloorGrateBar = new(92, 98, 104);
    public static readonly Rgba FloorAsphalt = new(66, 70, 78);
    public static readonly Rgba FloorAsphaltLine = new(190, 190, 180);
    public static readonly Rgba FloorGrass = new(92, 118, 68);
    public static readonly Rgba FloorGrassTuft = new(72, 98, 52);
    public static readonly Rgba FloorWater = new(38, 76, 84);
    public static readonly Rgba FloorWaterSheen = new(80, 122, 128);

    // Walls by material (the face; trim is the skirting and the door frames, cap the top)
    public static readonly Rgba WallPlaster = new(178, 172, 160);
    public static readonly Rgba WallBrick = new(150, 100, 82);
    public static readonly Rgba WallConcrete = new(150, 150, 146);
    public static readonly Rgba WallSteel = new(120, 132, 142);

    // Props
    public static readonly Rgba Wood = new(150, 110, 65);
    public static readonly Rgba WoodDark = new(105, 75, 45);
    public static readonly Rgba Metal = new(130, 136, 140);
    public static readonly Rgba MetalDark = new(78, 82, 88);
    public static readonly Rgba Cloth = new(200, 196, 180);
    public static readonly Rgba Barrel = new(70, 100, 110);
    public static readonly Rgba LampGlow = new(255, 236, 180);
    public static readonly Rgba AlarmLight = new(255, 40, 30);
}
