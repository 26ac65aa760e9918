namespace MissionDrive.Platform.Core;

/// <summary>Facts about the running game and the few things it asks of the operating system.</summary>
public static class Application
{
    private static readonly List<Func<Uri, bool>> LinkHandlers = [];

    static Application() => StaticState.RegisterReset(() =>
    {
        lock (LinkHandlers)
        {
            LinkHandlers.Clear();
        }
    });

    /// <summary>The folder that holds the save file, the preference store, logs and screenshots.</summary>
    public static string PersistentDataPath => Engine.Current.DataPath;

    /// <summary>Who the running game is; <see cref="GameIdentity.Unnamed"/> before an engine runs.</summary>
    public static GameIdentity Identity => Engine.IsRunning ? Engine.Current.Options.Identity : GameIdentity.Unnamed;

    public static string Identifier => Identity.Identifier;

    public static string Version => Engine.IsRunning ? Engine.Current.Options.Version : GameVersion.Current;

    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>The wall clock for dates (ad-free period, unlock times); a fake one in tests.</summary>
    public static TimeProvider Clock => Engine.IsRunning ? Engine.Current.Clock : TimeProvider.System;

    public static bool IsFocused => !Engine.IsRunning || Engine.Current.IsFocused;

    public static bool QuitRequested => Engine.IsRunning && Engine.Current.QuitRequested;

    /// <summary>Opens a web page in the player's browser. Only http and https addresses are opened.</summary>
    public static void OpenURL(string url) => OpenURL(url, null);

    /// <summary>
    /// Opens a web page in the player's browser; <paramref name="failed"/> hears on the main thread, in the player's
    /// words, why it could not be opened: at once, or a moment later once the system has given up.
    /// </summary>
    public static void OpenURL(string url, Action<string>? failed)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            Debug.LogWarning("Refusing to open a link that is not a web address: " + url);
            failed?.Invoke("it is not a web address");
            return;
        }

        Func<Uri, bool>[] handlers;
        lock (LinkHandlers)
        {
            handlers = [.. LinkHandlers];
        }

        foreach (Func<Uri, bool> handler in handlers)
        {
            if (handler(address))
            {
                return;
            }
        }

        if (failed is null)
        {
            Engine.Current.LinkOpener.Open(address);
            return;
        }

        MainThreadQueue mainThread = Engine.Current.MainThread;
        Engine.Current.LinkOpener.Open(address, why =>
        {
            if (mainThread.IsMainThread)
            {
                failed(why);
            }
            else
            {
                mainThread.Post(() => failed(why));
            }
        });
    }

    /// <summary>
    /// Lets an in-game page (an SDK stand-in's own screen) take the addresses it serves instead of the browser:
    /// the handler returns true for an address it has opened itself. Dispose the result to stop.
    /// </summary>
    public static IDisposable HandleLinks(Func<Uri, bool> handler)
    {
        lock (LinkHandlers)
        {
            LinkHandlers.Add(handler);
        }

        return new LinkRegistration(handler);
    }

    private sealed class LinkRegistration(Func<Uri, bool> handler) : IDisposable
    {
        public void Dispose()
        {
            lock (LinkHandlers)
            {
                LinkHandlers.Remove(handler);
            }
        }
    }

    public static void Quit() => Engine.Current.RequestQuit();

    /// <summary>
    /// The data folder when nothing overrides it: $XDG_DATA_HOME/&lt;folder name&gt;, else ~/.local/share/&lt;folder
    /// name&gt; on Linux; the roaming application-data folder on Windows. The game's environment variable wins over both.
    /// </summary>
    public static string DefaultDataPath(GameIdentity game)
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(game.DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), game.FolderName);
        }

        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, game.FolderName);
    }
}
