using Lockpoint.Desktop.Overlays;
using Lockpoint.Engine.Scenes;
using Raylib_cs;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// Draws the simulated ads on top of everything and takes the clicks meant for them: a frame hook before the
/// world steps, and the top-most overlay. While <see cref="CapturesInput"/> is true the card covers the game.
/// </summary>
public sealed class SimulatedAdOverlay(SimulatedAdScreen screen, SharedFolder? sharing = null) : IOverlayDrawer, IFrameHook
{
    /// <summary>Above the screen canvas and debug panels: an ad covers everything.</summary>
    public int Order => 10_000;

    public void BeforeStep(World world, float frameSeconds) => Update(frameSeconds);

    public void Draw(in OverlayContext context) => Draw();

    private static readonly Color Shade = new(10, 12, 18, 235);
    private static readonly Color CardColour = new(40, 44, 58, 255);
    private static readonly Color Accent = new(250, 200, 60, 255);
    private static readonly Color ButtonColour = new(70, 140, 90, 255);

    private bool captured;

    /// <summary>The game's font once the screen canvas has loaded it; Raylib's own until then.</summary>
    public Font? Font { get; set; }

    /// <summary>
    /// True while a card is up, and after it closes until the mouse button and keys that closed it are let go (so
    /// the same press does not reach the game).
    /// </summary>
    public bool CapturesInput => captured;

    public void Update(float realSeconds)
    {
        screen.Tick(realSeconds);
        // The count-down badge's cross takes its own click, and only that one.
        var onCross = !screen.IsShowing && screen.CountDownSecondsLeft is not null && Raylib.IsMouseButtonPressed(MouseButton.Left) &&
                      Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), CountDownCross(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        if (onCross) screen.CloseCountDown();
        captured = screen.IsShowing || onCross || (captured && (Raylib.IsMouseButtonDown(MouseButton.Left) ||
            Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.Escape)));
        if (!screen.IsShowing || !screen.CanClose) return;
        var clicked = Raylib.IsMouseButtonPressed(MouseButton.Left) &&
                      Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), CloseButton());
        if (clicked || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape)) screen.Close();
    }

    public void Draw()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // A share's screen copy is the game as the player sees it, before any ad or toast goes over it.
        if (sharing?.PendingScreenshot is { } shot)
        {
            sharing.PendingScreenshot = null;
            if (!Screenshots.Save(shot, out _, out var problem)) screen.ShowToast("The screen copy was not saved: " + problem);
        }
        if (screen.BannerVisible && !screen.IsShowing)
        {
            var strip = BannerStrip(w, h);
            Raylib.DrawRectangleRec(strip, CardColour);
            Raylib.DrawRectangleLinesEx(strip, 1, Accent);
            var size = Math.Max(12, (int)(strip.Height * 0.68f));
            Centred("SIMULATED BANNER AD · no ad network on the desktop", (int)(strip.Y + (strip.Height - size) / 2), size, Accent);
        }
        if (screen.Current is { } card)
        {
            Raylib.DrawRectangle(0, 0, w, h, Shade);
            Raylib.DrawRectangle(w / 8, h / 8, w * 3 / 4, h * 3 / 4, CardColour);
            Raylib.DrawRectangleLines(w / 8, h / 8, w * 3 / 4, h * 3 / 4, Accent);
            Centred("SIMULATED AD", h / 8 + 40, 48, Accent);
            Centred($"a stand-in {card.Kind} from {card.Source}", h / 8 + 110, 24, Color.RayWhite);
            Centred("No real ad network is reached on the desktop.", h / 8 + 150, 20, Color.LightGray);
            var button = CloseButton();
            if (screen.CanClose)
            {
                Raylib.DrawRectangleRec(button, ButtonColour);
                Centred("CLOSE", (int)button.Y + 14, 28, Color.RayWhite);
            }
            else
            {
                Centred($"you can close this in {Math.Ceiling(card.SecondsLeft):0} s", (int)button.Y + 16, 24, Color.LightGray);
            }
        }
        if (screen.CountDownSecondsLeft is { } left && !screen.IsShowing)
        {
            var badge = CountDownBadge(w, h);
            var k = badge.Height / 52;
            Raylib.DrawRectangleRec(badge, CardColour);
            Raylib.DrawRectangleLinesEx(badge, 1, Accent);
            Text($"SIMULATED COUNT-DOWN AD · {Math.Ceiling(left):0} s", badge.X + 12 * k, badge.Y + (badge.Height - 18 * k) / 2, (int)(18 * k), Accent);
            var cross = CountDownCross(w, h);
            Raylib.DrawRectangleRec(cross, ButtonColour);
            Text("X", cross.X + cross.Width / 2 - Measure("X", (int)(22 * k)) / 2, cross.Y + (cross.Height - 22 * k) / 2, (int)(22 * k), Color.RayWhite);
        }
        if (screen.Toast is { } toast)
        {
            // Under the menu's header and over the screen's middle, where no button lies.
            var tw = (int)Measure(toast, 22) + 40;
            var ty = (int)(72 * MathF.Sqrt(w / 1280f * (h / 720f)));
            Raylib.DrawRectangle((w - tw) / 2, ty, tw, 44, CardColour);
            Raylib.DrawRectangleLines((w - tw) / 2, ty, tw, 44, Accent);
            Centred(toast, ty + 11, 22, Color.RayWhite);
        }
    }

    /// <summary>
    /// The banner's strip along the bottom edge, sized with the screen panel: the menus keep every bottom button 24
    /// units above the edge, so a strip 22 units high lies under all of them and never over one.
    /// </summary>
    public static Rectangle BannerStrip(int w, int h)
    {
        var scale = MathF.Sqrt(w / 1280f * (h / 720f));
        var width = Math.Min(728 * scale, w);
        var height = 22 * scale;
        return new Rectangle((w - width) / 2, h - height, width, height);
    }

    /// <summary>The count-down badge: right edge, under the menu's header, clear of the middle of the screen.</summary>
    public static Rectangle CountDownBadge(int w, int h)
    {
        var k = MathF.Sqrt(w / 1280f * (h / 720f));
        return new Rectangle(w - 16 * k - 390 * k, 64 * k, 390 * k, 52 * k);
    }

    private static Rectangle CountDownCross(int w, int h)
    {
        var b = CountDownBadge(w, h);
        var size = b.Height - 12;
        return new Rectangle(b.X + b.Width - size - 6, b.Y + 6, size, size);
    }

    private void Text(string text, float x, float y, int size, Color colour)
    {
        if (Font is { } f) Raylib.DrawTextEx(f, text, new System.Numerics.Vector2(x, y), size, 1, colour);
        else Raylib.DrawText(text, (int)x, (int)y, size, colour);
    }

    private static Rectangle CloseButton()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        return new Rectangle(w / 2f - 110, h * 7 / 8f - 90, 220, 56);
    }

    private float Measure(string text, int size) =>
        Font is { } f ? Raylib.MeasureTextEx(f, text, size, 1).X : Raylib.MeasureText(text, size);

    private void Centred(string text, int y, int size, Color colour)
    {
        var x = (Raylib.GetScreenWidth() - Measure(text, size)) / 2;
        if (Font is { } f) Raylib.DrawTextEx(f, text, new System.Numerics.Vector2(x, y), size, 1, colour);
        else Raylib.DrawText(text, (int)x, y, size, colour);
    }

}
