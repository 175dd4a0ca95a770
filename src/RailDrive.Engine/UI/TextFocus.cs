using RailDrive.Engine.Input;

namespace RailDrive.Engine.UI;

/// <summary>The text input that has the keyboard: it takes the typed characters, and every way its edit ends raises its end edit once.</summary>
internal sealed class TextFocus
{
    public TextInput? Focused { get; private set; }

    public void Focus(TextInput input)
    {
        if (Focused == input)
        {
            return;
        }

        EndEdit();
        Focused = input;
        input.IsFocused = true;
    }

    public void EndEdit()
    {
        var input = Focused;
        if (input is null)
        {
            return;
        }

        Focused = null;
        input.IsFocused = false;
        if (!input.IsDestroyed)
        {
            input.RaiseEndEdit();
        }
    }

    /// <summary>A field that went out of reach (hidden, locked, destroyed) loses the keyboard.</summary>
    public void LetGoIfUnusable()
    {
        if (Focused is { } input && !WidgetReach.Usable(input))
        {
            EndEdit();
        }
    }

    public void Type(IInputSource input)
    {
        if (Focused is { } field && input.TypedText.Length > 0 && field.Type(input.TypedText))
        {
            EndEdit();
        }
    }
}
