using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Keeps its rect clear of a display cut-out in landscape: the left edge moves in when the cut-out
/// is on the left, the right edge (with <see cref="right"/>) when it is on the right. Refits when
/// the orientation changes; the rect always spans the whole height.
/// </summary>
public class SafeArea : Behaviour
{
    public bool right;

    internal RectTransform rect = null!;
    internal ScreenOrientation screenOrientation;

    protected override void Awake() =>
        rect = transform as RectTransform ?? throw new InvalidOperationException($"'{name}' has a SafeArea but no rect transform.");

    protected override void Start() => Refit();

    protected override void Update()
    {
        if (Screen.orientation != screenOrientation) Refit();
    }

    void Refit()
    {
        screenOrientation = Screen.orientation;
        var safe = Screen.safeArea;
        float width = Screen.width;
        var minX = screenOrientation == ScreenOrientation.LandscapeLeft ? safe.x / width * 0.9f : 0f;
        var maxX = screenOrientation == ScreenOrientation.LandscapeRight && right ? (safe.x + safe.width) / width : 1f;
        rect.anchorMin = new Vector2(minX, 0f);
        rect.anchorMax = new Vector2(maxX, 1f);
    }
}
