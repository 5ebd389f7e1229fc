using System.Numerics;
using Engine.Core;

/// <summary>Grows its object a little every frame, without end: a spreading stain or cloud.</summary>
public class ScaleVFX : Behaviour
{
    public readonly Vector3 addScale = new(0.001f, 0.001f, 0.001f);

    protected override void Update() => transform.localScale += addScale;
}
