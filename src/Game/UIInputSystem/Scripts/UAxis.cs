using System.Numerics;
using Engine.Core;

namespace Marrowfen.UIInputSystem;

/// <summary>
/// Registers its object under <see cref="id"/> while enabled, so game code can read the stick on it
/// (<see cref="UInput.GetAxis"/>) or find a HUD widget on it (<see cref="UInput.GetAxisComponent{T}"/>).
/// </summary>
public class UAxis : Behaviour
{
    /// <summary>Set by the scene; when empty the object's name is used.</summary>
    internal string id = "";

    /// <summary>The direction source on this object; none on a HUD widget.</summary>
    IAxis? _axis;

    /// <summary>The stick's direction; (0, 0) and ignored writes on an object without a direction source.</summary>
    public Vector2 value
    {
        get => _axis?.direction ?? Vector2.Zero;
        set
        {
            if (_axis is not null) _axis.direction = value;
        }
    }

    protected override void Awake() => _axis = GetComponent<IAxis>();

    protected override void OnEnable()
    {
        if (string.IsNullOrEmpty(id)) id = gameObject.name;
        UInput.Register(UInput.axises, id, this);
    }

    protected override void OnDisable() => UInput.Unregister(UInput.axises, id, this);
}
