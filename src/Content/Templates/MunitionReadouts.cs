using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Marrowfen.Translator;
using Marrowfen.UIInputSystem;

namespace Content.Templates;

/// <summary>
/// The loitering munition's on-screen read-outs, which its flight model leaves alone: speed, height
/// over what is below it, time since launch and position, written every frame in the formats the
/// drones use, so the shared HUD never shows its bare templates over the munition.
/// </summary>
public sealed class MunitionReadouts : Behaviour
{
    /// <summary>Deeper than any map: over the sky the last height stays.</summary>
    const float HeightRange = 2000f;

    TranslatedText? speedText, heightText, flyTime, coordinates;
    Rigidbody? body;
    float flown;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        speedText = UInput.GetAxisComponent<TranslatedText>(ControlIds.SpeedText);
        heightText = UInput.GetAxisComponent<TranslatedText>(ControlIds.HeightText);
        flyTime = UInput.GetAxisComponent<TranslatedText>(ControlIds.FlyTime);
        coordinates = UInput.GetAxisComponent<TranslatedText>(ControlIds.Coordinates);
    }

    protected override void Update()
    {
        flown += Time.deltaTime;
        var p = transform.position;
        if (body is not null) speedText?.SetValue((int)(body.velocity.Length() * 3.6f));
        if (heightText is not null && Physics.Raycast(p, -Vector3.UnitY, out var hit, HeightRange, Physics.AllLayers, QueryTriggerInteraction.Ignore))
            heightText.SetValue((int)hit.distance);
        coordinates?.SetValue(new List<object> { p.X, p.Y });
        flyTime?.SetValue(RealisticDrone.FlyTimeParts(flown));
    }
}
