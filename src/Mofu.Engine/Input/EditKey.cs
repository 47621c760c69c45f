namespace Mofu.Engine.Input;

/// <summary>What the keyboard can ask of a text field besides typing.</summary>
public enum EditKey
{
    Left,
    Right,
    Home,
    End,
    Backspace,
    Delete,
    SelectAll,
    Enter,
    Tab,
}
