using System.Globalization;
using MissionDrive.Platform.Core;
using MissionDrive.Platform.UI;

namespace MissionDrive.Content.Scenes.Editor;

/// <summary>
/// A number (or, with <see cref="ReadText"/>, a line of words) to type on a button of the panel: a click starts the
/// typing, Enter gives it to the editor (which may refuse it, saying why on the panel's note line), Esc or a click
/// elsewhere leaves it as it was.
/// </summary>
public sealed class EditorField : Behaviour
{
    private static EditorField? typing;

    private string typed = "";

    /// <summary>Some field takes the keys: the camera and the shortcuts leave them alone.</summary>
    public static bool Typing => typing is { IsActiveAndEnabled: true };

    public string Label { get; set; } = "";

    /// <summary>The number shown while not typing.</summary>
    public Func<float?> Read { get; set; } = () => null;

    /// <summary>Takes a typed number; returns why it is refused, or empty.</summary>
    public Func<float, string> Write { get; set; } = _ => "";

    public Action<string> Refused { get; set; } = _ => { };

    /// <summary>Words rather than a number: what the field shows while not typing; none for a number field.</summary>
    public Func<string?>? ReadText { get; set; }

    /// <summary>What a words field shows while it holds nothing (the tip one past the last): the typing starts from nothing.</summary>
    public const string Blank = "+";

    /// <summary>Takes the typed words; returns why they are refused, or empty.</summary>
    public Func<string, string> WriteText { get; set; } = _ => "";

    public Text? Caption { get; set; }

    public bool IsTyping => ReferenceEquals(typing, this);

    /// <summary>Starts the typing; Enter on the focused field presses it again, which must keep what was typed.</summary>
    public void Begin()
    {
        if (IsTyping)
        {
            return;
        }

        typing = this;
        typed = ReadText?.Invoke() is { } now && now != Blank ? now : "";
    }

    /// <summary>Gives the typed text to the editor, as Enter does.</summary>
    public void Commit(string text)
    {
        typing = IsTyping ? null : typing;
        if (ReadText is not null)
        {
            string said = WriteText(text.Trim());
            if (said.Length > 0)
            {
                Refused($"{Label}: {said}");
            }

            return;
        }

        string value = text.Trim().Replace(',', '.');
        string refusal = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float number)
            ? Write(number)
            : $"{Label}: \"{text}\" is not a number";
        if (refusal.Length > 0)
        {
            Refused($"{Label}: {refusal}");
        }
    }

    protected override void Update()
    {
        if (IsTyping)
        {
            string incoming = Engine.Current.Input.TypedText;
            typed += ReadText is not null ? new string(incoming.Where(c => !char.IsControl(c)).ToArray())
                : new string(incoming.Where(c => char.IsDigit(c) || c is '.' or ',' or '-' or 'e' or 'E' or '+').ToArray());
            if (Input.GetKeyDown(KeyCode.Backspace) && typed.Length > 0)
            {
                typed = typed[..^1];
            }

            if (Input.GetKeyDown(KeyCode.Return))
            {
                Commit(typed);
            }
            else if (Input.GetKeyDown(KeyCode.Escape) || Input.GetMouseButtonDown(0) && UiSystem.Ensure().PointerTarget != GameObject && !IsChildOfMe(UiSystem.Ensure().PointerTarget))
            {
                typing = null;
            }
        }

        if (Caption is not null)
        {
            float? value = Read();
            Caption.Value = ReadText is not null ? (IsTyping ? $"{Label}: {typed}_" : $"{Label}: {ReadText() ?? "-"}") : IsTyping ? $"{Label}: {typed}_" : value is { } v ? $"{Label}: {v.ToString("0.##", CultureInfo.InvariantCulture)}" : $"{Label}: -";
        }
    }

    protected override void OnDisable()
    {
        if (IsTyping)
        {
            typing = null;
        }
    }

    private bool IsChildOfMe(GameObject? target)
    {
        for (Transform? t = target?.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }

        return false;
    }
}
