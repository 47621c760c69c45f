namespace Mofu.Engine.Headless;

public partial class Stepper
{
    /// <summary>Clicks a field, by its name or placeholder or as the node itself, and types over all that it holds.</summary>
    public void TypeInto(string field, string text)
    {
        Click(field);
        typeOver(text);
    }

    /// <inheritdoc cref="TypeInto(string, string)"/>
    public void TypeInto(TextField field, string text)
    {
        Click(field);
        typeOver(text);
    }

    private void typeOver(string text)
    {
        Loop.Input.PressKey(EditKey.SelectAll);
        Loop.Input.PressKey(EditKey.Backspace);
        Loop.Input.Type(text);
        Step();
    }
}
