using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world with one scaled overlay canvas on a screen of the given size.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(int screenWidth = 1920, int screenHeight = 1080)
    {
        Screen.SetSize(screenWidth, screenHeight);
        Host = new EngineHost();
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        Canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
    }

    public EngineHost Host { get; }

    public Canvas Canvas { get; }

    public UISystem Ui => Host.World.GetSystem<UISystem>();

    /// <summary>An element under <paramref name="parent"/> (the canvas by default) placed by anchored position and size.</summary>
    public RectTransform Rect(string name, Vector2 anchoredPosition, Vector2 size, Transform? parent = null)
    {
        var rt = RectTransform.Create(name, parent ?? Canvas.transform);
        rt.anchoredPosition = anchoredPosition;
        rt.sizeDelta = size;
        return rt;
    }

    public T Element<T>(string name, Vector2 anchoredPosition, Vector2 size, Transform? parent = null) where T : Component, new() =>
        Rect(name, anchoredPosition, size, parent).gameObject.AddComponent<T>();

    /// <summary>Moves the mouse to a screen point (pixels, origin bottom-left) and runs a frame.</summary>
    public void MouseAt(Vector2 screen, bool down)
    {
        Host.Input.mousePosition = screen;
        Host.Input.SetMouseButton(0, down);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
    }
}
