using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The scene "Gameplay": the level chosen by the key "Level" and the selected mission, built from its level file,
/// with the mission controller, the agent, the guard and pick-up templates and the lock marker. A level file that
/// cannot be loaded or fails a check is reported in the log and on screen and the first level is built instead (the
/// menu when that one fails too); nothing here throws for bad data.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";

    /// <summary>Where level files are read from; the shipped content unless a test points elsewhere.</summary>
    public static string? LevelFolder { get; set; }

    /// <summary>
    /// The parts other subsystems add to every gameplay scene (the agent's behaviour and buttons, the guards'
    /// behaviour, devices), in order. Each runs once the level, the agent, the templates and the screen exist and
    /// before the level's design record is made.
    /// </summary>
    public static List<Action<GameplayBuild>> Parts { get; } = new()
    {
        AgentControls.Build,
        HealthHudBuilder.Add,
        DeviceParts.Build,
        SequenceParts.Build,
        IndicatorBuilder.Build,
        CoverParts.Build,
        OpponentParts.Build,
    };

    /// <summary>
    /// The checks a level must pass before it is built; any finding stops the build of that level. A test that
    /// plays a level deliberately off the level plan (cover on a level that has none) narrows it for its run.
    /// </summary>
    public static Func<LevelFile, IReadOnlyList<LevelIssue>> LevelChecker { get; set; } = DefaultChecks;

    public static IReadOnlyList<LevelIssue> DefaultChecks(LevelFile level) => LevelChecks.Run(level, TemplateValues);

    /// <summary>The level checks as the built templates measure: the guards' vision cone.</summary>
    public static ValidatorSettings TemplateValues => new() { ConeDepth = GuardTemplate.ConeDepth, ConeWidth = GuardTemplate.ConeWidth };

    public static void Register(World world)
    {
        if (world.Scenes.IndexOf(Name) < 0) world.Scenes.Register(Name, Build);
    }

    public static void Build(World world)
    {
        var render = RenderSystem.Of(world);
        var physics = world.GetSystem<PhysicsWorld>() ?? world.AddSystem(new PhysicsWorld());
        // Floors, raised floors' sides and steps are ground: the agent walks on and beside them by his ground rule
        // (Player_Ground), so their edges must not push his body about.
        physics.IgnoreLayerCollision(PhysicsLayers.Level, PhysicsLayers.Player, true);
        var navigation = world.GetSystem<NavigationSystem>() ?? world.AddSystem(new NavigationSystem());

        SoundControllerBuilder.Ensure(world);
        EconomyBuilder.Ensure(world);
        IntegrationManagerBuilder.Ensure(world);
        PublisherScreensBuilder.EnsureInfo(world);
        NativeAdBuilder.Ensure(world);
        var levelNo = Game_Controller.LevelNoOf(Prefs.GetInt(Keys.Level), GameController.Instance.SelectedMission);
        var level = LoadOrFirst(levelNo);

        var cameraObject = world.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;

        var controllerObject = world.CreateObject("Game_Controller");
        var controller = controllerObject.AddComponent<Game_Controller>();
        controller.Cam = cameraObject;
        var alarm = controllerObject.AddComponent<AudioSource>();
        alarm.Clip = world.GetSystem<AudioSystem>()?.Clips.Find("alarm");
        alarm.Loop = true;
        alarm.Enabled = false;
        LocalizationBuilder.Build(world);
        HudBuilder.Build(world, controller, level);
        OutcomePanelsBuilder.Build(world, controller);
        if (level is null)
        {
            cameraObject.Transform.Position = new Vector3(0, 10, -10);
            cameraObject.Transform.LookAt(Vector3.Zero);
            // No level can be played at all: the menu is the one place the player can go from here.
            if (world.Scenes.IndexOf(MenuScene.Name) >= 0) world.LoadScene(MenuScene.Name);
            return;
        }

        if (level.Env.Roof) render.Settings.UseRoof();
        var built = LevelGeometryBuilder.Build(world, level);
        navigation.Area = LevelShapes.WalkableArea(level, LevelShapes.StaticSolids(level));
        var agent = AgentBuilder.Build(world, built.PlayerStart);
        var pickups = PickupTemplates.Create();
        foreach (var p in level.Pickups)
            if (pickups.TryGetValue(p.Type, out var template)) world.Instantiate(template, p.Pos, template.Transform.Rotation, built.Root.Transform);

        controller.Enemy = GuardTemplate.Create();
        controller.Drop_Objs = PickupTemplates.DropTable(pickups);
        controller.Lock_Scene_Changer = LockMarkerBuilder.Build(world);
        var context = new GameplayBuild
        {
            World = world, Level = level, Controller = controller, Agent = agent, GuardTemplate = controller.Enemy,
            PickupTemplates = pickups, Canvas = world.FindWithTag("MainCanvas")!, Camera = cameraObject,
        };
        foreach (var part in Parts)
        {
            try { part(context); }
            catch (Exception e) { Log.Error($"A gameplay scene part failed: {e}"); }
        }
        var levels = new Game_Controller.Level_Design?[level.LevelNo + 1];
        var design = LevelDesignFactory.Create(built, name => world.FindByName(name, includeHidden: true) ?? AgentControls.ByFieldName(agent, name));
        design.Tip = HudBuilder.Tip(world, level.Tip);
        TutorialPanelsBuilder.WireTip(context, design.Tip);
        levels[level.LevelNo] = design;
        controller.Levels = levels;
        if (Game_Controller.IsNightLevel(level.LevelNo)) render.Settings.FogColor = new Rgba(40, 48, 60);
        AimOverview(cameraObject, level);
    }

    /// <summary>
    /// The level file for <paramref name="levelNo"/> when it loads and passes every check; otherwise the first
    /// level's, and null when that one cannot be played either. Each refusal is logged with file, field and line,
    /// and the player is told on screen which level could not be played and what is played instead.
    /// </summary>
    private static LevelFile? LoadOrFirst(int levelNo)
    {
        var problem = "";
        if (levelNo >= 0 && Playable(levelNo, out problem) is { } wanted) return wanted;
        var reason = levelNo >= 0 ? problem : $"there is no level {levelNo + 1}";
        if (levelNo == 0)
        {
            TellPlayer(levelNo, reason, fallback: false);
            return null;
        }
        var first = Playable(0, out var firstProblem);
        TellPlayer(levelNo, reason, fallback: first is not null);
        if (first is null) TellPlayer(0, firstProblem, fallback: false);
        return first;
    }

    private static LevelFile? Playable(int levelNo, out string problem)
    {
        problem = "";
        var result = LevelLoader.LoadLevel(levelNo, LevelFolder);
        if (!result.Ok)
        {
            Log.Error(result.Error!);
            problem = result.Error!;
            return null;
        }
        var issues = LevelChecker(result.Level!);
        if (issues.Count == 0) return result.Level;
        foreach (var issue in issues) Log.Error(issue.ToString());
        problem = issues[0] + (issues.Count > 1 ? $" (and {issues.Count - 1} more)" : "");
        return null;
    }

    private static void TellPlayer(int levelNo, string problem, bool fallback)
    {
        var n = (levelNo + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlayerNotices.Post(
            fallback ? $"Level {n} cannot be played: {problem}. Level 1 is played instead." : $"Level {n} cannot be played: {problem}.",
            fallback ? $"第{n}关无法进行：{problem}。改为进行第1关。" : $"第{n}关无法进行：{problem}。");
    }

    /// <summary>Until the agent's follow camera takes over, the camera looks down on the whole compound from its south side.</summary>
    private static void AimOverview(SceneObject camera, LevelFile level)
    {
        var min = level.Bounds.Min;
        var max = level.Bounds.Max;
        var centre = new Vector3((min.X + max.X) / 2, level.Env.FloorY, (min.Y + max.Y) / 2);
        var extent = MathF.Max(max.X - min.X, (max.Y - min.Y) * 1.6f);
        // Steep enough that the south wall does not hide the strip behind it.
        camera.Transform.Position = centre + new Vector3(0, extent * 0.9f, -extent * 0.36f);
        camera.Transform.LookAt(centre + new Vector3(0, 0, -(max.Y - min.Y) * 0.04f));
    }
}
