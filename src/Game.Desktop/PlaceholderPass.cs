/*
 * Paints a simple title screen anew on each draw, sized from the current window and layered back
 * to front, with a dot whose position follows the world's frame count.
 */
using Engine;
using Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Game.Desktop;

/// <summary>Draws the sky and the game's name until the real screens take over.</summary>
internal sealed class PlaceholderPass : IRenderPass
{
    public int Order => 0;

    public void Draw(World world)
    {
        var w = Screen.Width;
        var h = Screen.Height;
        RL.DrawRectangleGradientV(0, 0, w, h, RaylibHost.ToRaylib(Engine.Color.FromHex("#7EC8F2")), RaylibHost.ToRaylib(Engine.Color.FromHex("#BDE7FF")));
        var panelW = w * 3 / 4;
        var panelH = h / 5;
        var rect = new Rectangle((w - panelW) / 2f, (h - panelH) / 2f, panelW, panelH);
        // The shadow is the panel's rectangle moved 8 pixels down, so it has to be drawn before
        // the panel that covers it.
        RL.DrawRectangleRounded(rect with { Y = rect.Y + 8 }, 0.3f, 12, new Raylib_cs.Color(0, 0, 0, 64));
        RL.DrawRectangleRounded(rect, 0.3f, 12, RaylibHost.ToRaylib(Engine.Color.FromHex("#FFF6E5")));
        RL.DrawRectangleRoundedLinesEx(rect, 0.3f, 12, 4, RaylibHost.ToRaylib(Engine.Color.FromHex("#9C6B3C")));
        var size = Math.Max(20, w / 14);
        var tw = RL.MeasureText(DesktopApp.Title, size);
        RL.DrawText(DesktopApp.Title, (w - tw) / 2, (int)(rect.Y + (panelH - size) / 2), size, RaylibHost.ToRaylib(Engine.Color.FromHex("#5A3A1E")));
        // One swing takes 120 frames: at frame 30 t is 0.25 and the sine 1, so in a
        // 1280-pixel-wide window the dot stands 320 pixels right of centre.
        var t = (float)(world.Clock.FrameCount % 120) / 120f;
        RL.DrawCircle((int)(w / 2f + MathF.Sin(t * MathF.Tau) * panelW / 3), (int)(rect.Y + panelH + 40), 10, RaylibHost.ToRaylib(Engine.Color.FromHex("#FFC93C")));
    }
}
