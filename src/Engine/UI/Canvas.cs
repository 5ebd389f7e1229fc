using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a screen-space overlay: its rect covers the window in canvas units and its scale
/// turns them into screen pixels, so children's world positions are screen pixels (origin at the
/// bottom-left, y up). Canvases draw over the 3D view in <see cref="sortingOrder"/>, children in
/// hierarchy order (later siblings on top). A canvas under another canvas is just part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Higher draws later (on top) and is hit first by the pointer.</summary>
    public int sortingOrder;

    /// <summary>Canvas units to screen pixels, as last set by the scaler (1 without one).</summary>
    public float scaleFactor => isRootCanvas ? rootScale : rootCanvas.rootScale;

    float rootScale = 1f;

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    public bool isRootCanvas => transform.parent is null || transform.parent.GetComponentInParent<Canvas>() is null;

    /// <summary>The outermost canvas above (or at) this one.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    protected override void Awake()
    {
        _ = rectTransform;
        FitScreen();
    }

    protected override void OnEnable() => World.Current.GetSystem<UISystem>().Register(this);

    protected override void OnDisable() => World.Current.FindSystem<UISystem>()?.Unregister(this);

    /// <summary>Sizes the root rect to the window and applies the scaler; nested canvases keep their layout.</summary>
    internal void FitScreen()
    {
        if (!isRootCanvas) return;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is { enabled: true } ? scaler.ScaleFor(Screen.width, Screen.height) : 1f;
        if (scale <= 0f || float.IsNaN(scale)) scale = 1f;
        rootScale = scale;
        var rt = rectTransform;
        var size = new Vector2(Screen.width / scale, Screen.height / scale);
        if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero || rt.sizeDelta != size || rt.pivot != new Vector2(0.5f, 0.5f))
            rt.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        var position = new Vector3(Screen.width / 2f, Screen.height / 2f, 0f);
        if (rt.localPosition != position) rt.localPosition = position;
        var scale3 = new Vector3(scale, scale, 1f);
        if (rt.localScale != scale3) rt.localScale = scale3;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
    }
}
