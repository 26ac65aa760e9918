using System.Globalization;
using MissionDrive.Game.Menus;
using MissionDrive.Game.State;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Settings;

/// <summary>The settings' display page: the window, its size, the frame cap, the text size and the graphics at the left; the HUD's parts a player may hide at the right.</summary>
public static class SettingsDisplayPage
{
    /// <summary>The page's controls, to show the settings as they are whenever they change.</summary>
    public sealed record Parts(Button Mode, Button Size, Button FrameCap, Button TextSize, Button Graphics, Text SmoothingNote, Button Speed, Button Time, Button Distance)
    {
        /// <summary>The graphics as the page shows them: auto with what it stands for, or the player's own choice.</summary>
        public static string GraphicsShown(GameSettings s) => s.Graphics switch
        {
            GraphicsQuality.Auto => $"AUTO ({Quality(Screen.AutoGraphics)})",
            _ => Quality(s.Graphics),
        };

        private static string Quality(GraphicsQuality q) => q == GraphicsQuality.Low ? "LOW" : "HIGH";

        public void Show(GameSettings s)
        {
            WindowSettings window = SettingsMenu.Window;
            SettingsSection.Show(Mode, window.Mode switch
            {
                WindowMode.Borderless => "BORDERLESS",
                WindowMode.FullScreen => "FULL SCREEN",
                _ => "WINDOWED",
            });

            // Borderless covers the monitor at its own size: there is no size to choose.
            bool sized = window.Mode != WindowMode.Borderless;
            Size.Interactable = sized;
            SettingsSection.Show(Size, sized || Screen.MonitorSize.Width <= 0 ? SettingsMenu.WindowSizeShown.ToString() : Screen.MonitorSize.ToString());
            SettingsSection.Show(FrameCap, s.FrameCap switch
            {
                Platform.Core.FrameCap.VSync => "VSYNC",
                Platform.Core.FrameCap.Unlimited => "UNLIMITED",
                _ => s.FrameCap.ToString()["Fps".Length..] + " FPS",
            });
            SettingsSection.Show(TextSize, s.TextSize.ToString(CultureInfo.InvariantCulture) + " %");
            SettingsSection.Show(Graphics, GraphicsShown(s));
            SmoothingNote.Value = Screen.SmoothingChangesAtNextStart ? SmoothingLater : "";
            SettingsSection.Show(Speed, s.ShowSpeed ? "SHOWN" : "HIDDEN");
            SettingsSection.Show(Time, s.ShowElapsedTime ? "SHOWN" : "HIDDEN");
            SettingsSection.Show(Distance, s.ShowFinishDistance ? "SHOWN" : "HIDDEN");
        }
    }

    /// <summary>The window cannot change its smoothing while open; the rest of a graphics change shows at once.</summary>
    public const string SmoothingLater = "Smoothing changes at the next start";

    public static Parts Build(Transform page, SettingsMenu menu)
    {
        (Transform left, Transform right) = SettingsSection.Columns(page);
        SettingsSection.Title(left, "Window", "WINDOW", "Kept once you say so");
        Button mode = SettingsSection.Choice(left, SettingsPanel.WindowMode, "Window", menu.CycleWindowMode);
        Button size = SettingsSection.Choice(left, SettingsPanel.WindowSize, "Size", menu.CycleWindowSize);
        Button cap = SettingsSection.Choice(left, SettingsPanel.FrameCap, "Frame cap", menu.CycleFrameCap);
        Button text = SettingsSection.Choice(left, SettingsPanel.TextSize, "Text size", menu.CycleTextSize);
        Button graphics = SettingsSection.Choice(left, SettingsPanel.Graphics, "Graphics", menu.CycleGraphics);
        Text note = UiKit.Label(left, SettingsPanel.SmoothingNote, "", TextRole.Caption);

        SettingsSection.Title(right, "Hud", "DRIVING VIEW");
        return new Parts(
            mode,
            size,
            cap,
            text,
            graphics,
            note,
            SettingsSection.Choice(right, SettingsPanel.ShowSpeed, "Speed", menu.ToggleSpeed),
            SettingsSection.Choice(right, SettingsPanel.ShowTime, "Time driven", menu.ToggleElapsedTime),
            SettingsSection.Choice(right, SettingsPanel.ShowDistance, "Distance to finish", menu.ToggleFinishDistance));
    }
}
