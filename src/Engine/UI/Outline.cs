using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Draws the graphic on the same object four more times, shifted by <see cref="effectDistance"/>, behind it.</summary>
public sealed class Outline : Behaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Shift in canvas units.</summary>
    public Vector2 effectDistance = new(1f, -1f);
}
