/// <summary>
/// The ids the flight interface registers its sticks, buttons and HUD widgets under, and the game's
/// code finds them by: one name each, so the interface and its readers cannot drift apart.
/// </summary>
public static class ControlIds
{
    /// <summary>Roll and pitch.</summary>
    public const string MovementJoy = "MovementJoy";

    /// <summary>Yaw and throttle.</summary>
    public const string UpAndRotateJoy = "UpAndRotateJoy";

    public const string RotateCameraJoy = "RotateCameraJoy";
    public const string ZoomJoy = "ZoomJoy";
    public const string Fire = "Fire";

    public const string SpeedText = "SpeedText";
    public const string HeightText = "HeightText";
    public const string FlyTime = "FlyTime";
    public const string Coordinates = "Coordinates";
    public const string Battery = "Battery";
    public const string AngleMark = "AngleMark";

    /// <summary>The reloading hint of a bomb rack.</summary>
    public const string BombMsg = "BombMsg";

    /// <summary>Where a bomb would land.</summary>
    public const string AimMark = "AimMark";

    /// <summary>The loitering munition's target.</summary>
    public const string LancetMark = "LancetMark";

    /// <summary>Where the munition's nose is bound, leading a target it is on.</summary>
    public const string LancetAim = "LancetAim";

    /// <summary>The signal bar a jammer drains.</summary>
    public const string Wifi = "Wifi";
}
