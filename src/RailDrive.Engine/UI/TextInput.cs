using RailDrive.Engine.Rendering;
using System.Text;

namespace RailDrive.Engine.UI;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard; typing past
/// <see cref="CharacterLimit"/> is cut, control characters are dropped, and editing ends with
/// Enter, the Confirm action, a press elsewhere, or the field going out of reach, each raising
/// <see cref="OnEndEdit"/> once.
/// </summary>
public sealed class TextInput : Selectable
{
    private readonly StringBuilder scratch = new();
    private string text = string.Empty;
    private int characterLimit;

    public List<Action<string>> OnValueChanged { get; } = [];

    public List<Action<string>> OnEndEdit { get; } = [];

    /// <summary>The text; null stands for empty, and a text longer than the limit is cut.</summary>
    public string Text
    {
        get => text;
        set => SetText(Cut(value ?? string.Empty, characterLimit));
    }

    /// <summary>Most characters the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(Cut(text, characterLimit));
        }
    }

    /// <summary>Shown, dimmed, while the text is empty.</summary>
    public string Placeholder { get; set; } = string.Empty;

    public float FontSize { get; set; } = 32f;

    public Color TextColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public bool IsFocused { get; internal set; }

    /// <summary>Gives this field the keyboard, when it can be reached.</summary>
    public void Focus()
    {
        if (Engine is { } engine && IsReachable)
        {
            UIEvents.Of(engine).Focus(this);
        }
    }

    /// <summary>Ends editing when this field has the keyboard.</summary>
    public void EndEdit()
    {
        if (IsFocused && Engine is { } engine)
        {
            UIEvents.Of(engine).EndEdit();
        }
    }

    /// <summary>Applies typed characters; true when Enter asked to end editing.</summary>
    internal bool Type(ReadOnlySpan<char> typed)
    {
        scratch.Clear().Append(text);
        var submit = false;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (c is '\n' or '\r')
            {
                submit = true;
                break;
            }

            if (c == '\b')
            {
                Erase();
            }
            else if (char.IsHighSurrogate(c))
            {
                if (i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
                {
                    if (HasRoom(2))
                    {
                        scratch.Append(c).Append(typed[i + 1]);
                    }

                    i++;
                }
            }
            else if (!char.IsLowSurrogate(c) && !char.IsControl(c) && HasRoom(1))
            {
                scratch.Append(c);
            }
        }

        if (scratch.Length != text.Length || !scratch.Equals(text.AsSpan()))
        {
            SetText(scratch.ToString());
        }

        return submit;
    }

    internal void RaiseEndEdit() => WidgetHandlers.Invoke(this, OnEndEdit, text, "end edit");

    private static string Cut(string s, int limit)
    {
        if (limit == 0 || s.Length <= limit)
        {
            return s;
        }

        // Never leave half of a character made of two code units.
        var n = char.IsHighSurrogate(s[limit - 1]) ? limit - 1 : limit;
        return s[..n];
    }

    private bool HasRoom(int units) => characterLimit == 0 || scratch.Length + units <= characterLimit;

    private void Erase()
    {
        if (scratch.Length == 0)
        {
            return;
        }

        var remove = scratch.Length >= 2 && char.IsLowSurrogate(scratch[^1]) && char.IsHighSurrogate(scratch[^2]) ? 2 : 1;
        scratch.Length -= remove;
    }

    private void SetText(string next)
    {
        if (next == text)
        {
            return;
        }

        text = next;
        WidgetHandlers.Invoke(this, OnValueChanged, text, "value changed");
    }
}
