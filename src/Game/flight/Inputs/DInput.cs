using Engine.Core;
using Engine.Input;

/// <summary>The keyboard's fire key, read beside the on-screen "Fire" button.</summary>
public class DInput : Behaviour
{
    /// <summary>Space went down this frame; input goes on while the game is paused.</summary>
    public static bool fire => Input.GetKeyDown(KeyCode.Space);
}
