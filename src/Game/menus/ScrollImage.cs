using System.Numerics;
using Engine.Core;

/// <summary>Pans its object sideways from where it started, by a slider's value times <see cref="distance"/>.</summary>
public class ScrollImage : Behaviour
{
    /// <summary>Only x is used.</summary>
    public Vector3 distance;

    internal Vector3 movePosition;

    protected override void Start() => movePosition = transform.position;

    public void Scroll(float value)
    {
        var p = transform.position;
        transform.position = new Vector3(movePosition.X + distance.X * value, p.Y, p.Z);
    }
}
