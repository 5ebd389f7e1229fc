using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.Meshes;

/// <summary>
/// The munitions a drone carries and the enemy drops, nose down along −y with the origin at their
/// middle: small finned drop bombs, a fat thermobaric charge, a timer charge and a mortar-style bomb.
/// </summary>
public static class BombMeshes
{
    static readonly Color Steel = Color.FromBytes(70, 74, 70);
    static readonly Color Printed = Color.FromBytes(104, 112, 82);
    static readonly Color Fin = Color.FromBytes(150, 150, 144);
    static readonly Color Band = Color.FromBytes(200, 160, 40);
    static readonly Color Warning = Color.FromBytes(170, 50, 36);
    static readonly Color Tape = Color.FromBytes(60, 64, 70);

    /// <summary>A grenade-sized drop bomb: body, nose fuze and a printed tail with four fins; about 0.2 m long.</summary>
    public static Mesh DropBomb() => Finned("DropBomb", 0.032f, 0.12f, Printed, Band);

    /// <summary>A thicker charge with a red band, about 0.28 m long.</summary>
    public static Mesh Thermobaric() => Finned("ThermobaricBomb", 0.045f, 0.16f, Steel, Warning);

    /// <summary>A taped block charge with a timer box on its side.</summary>
    public static Mesh TimerBomb()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.09f, 0.16f, 0.07f), Printed);
        b.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.095f, 0.025f, 0.075f), Tape);
        b.AddBox(new Vector3(0f, -0.04f, 0f), new Vector3(0.095f, 0.025f, 0.075f), Tape);
        b.AddBox(new Vector3(0f, 0.01f, 0.045f), new Vector3(0.05f, 0.04f, 0.02f), Warning);
        return b.ToMesh("TimerBomb");
    }

    /// <summary>A heavier finned bomb, about 0.5 m long.</summary>
    public static Mesh EnemyBomb() => Finned("EnemyBomb", 0.06f, 0.3f, Steel, Band);

    static Mesh Finned(string name, float radius, float length, Color body, Color band)
    {
        var b = new MeshBuilder();
        var down = Rotations.Euler(180f, 0f, 0f);
        var half = length * 0.5f;
        b.AddCylinder(new Vector3(0f, -half, 0f), radius, length, 10, body);
        b.AddCylinder(new Vector3(0f, -half * 0.2f, 0f), radius * 1.04f, length * 0.12f, 10, band);
        // The nose and its fuze point down, the way the bomb falls.
        b.AddCone(new Vector3(0f, -half, 0f), radius, radius * 1.6f, 10, body, down);
        b.AddCylinder(new Vector3(0f, -half - radius * 1.9f, 0f), radius * 0.3f, radius * 0.6f, 6, Fin);
        b.AddFrustum(new Vector3(0f, half, 0f), radius, radius * 0.5f, length * 0.35f, 8, body, Quaternion.Identity, caps: true);
        // Two crossed plates make the four fins.
        foreach (var yaw in new[] { 45f, 135f })
            b.AddBox(new Vector3(0f, half + length * 0.25f, 0f), new Vector3(radius * 2.8f, length * 0.4f, 0.004f), Fin, Rotations.Euler(0f, yaw, 0f));
        return b.ToMesh(name);
    }
}
