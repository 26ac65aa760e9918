using System.Globalization;
using System.Text;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.FrontEnd;

/// <summary>
/// Logs where a screen's pressable widgets are whenever that set changes, for the window checks that click them
/// with the real mouse: "[name]=x,y", and a disabled button that says why when pressed as "{name}=x,y". Only when
/// the environment asks for it.
/// </summary>
public sealed class ButtonReport : MonoBehaviour
{
    public const string EnvironmentVariable = "MISSIONDRIVE_REPORT_BUTTONS";

    public string Screen = "";

    private string last = "";
    private bool wanted;

    /// <summary>The environment asks for reports of screens and speeds.</summary>
    public static bool Wanted => Environment.GetEnvironmentVariable(EnvironmentVariable) == "1";

    protected override void Awake() => wanted = Wanted;

    protected override void LateUpdate()
    {
        if (!wanted)
        {
            return;
        }

        var line = new StringBuilder();
        foreach (Selectable b in GameObject.FindObjectsOfType<Selectable>())
        {
            if ((b.IsInteractable || b.TellsWhy) && b.GetComponent<RectTransform>() is { } rect)
            {
                var c = rect.ScreenRect.Center;
                (char open, char close) = b.IsInteractable ? ('[', ']') : ('{', '}');
                line.Append(CultureInfo.InvariantCulture, $" {open}{b.GameObject.Name}{close}={c.X:0},{c.Y:0}");
            }
        }

        string now = line.ToString();
        if (now != last)
        {
            last = now;
            Debug.Log("Buttons on " + Screen + ":" + now);
        }
    }
}
