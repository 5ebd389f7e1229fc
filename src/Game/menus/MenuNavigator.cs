using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Platform;
using Engine.Services.Ads;
using Engine.Services.Review;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// Keyboard and gamepad for a menu canvas: arrow keys, the left stick or the d-pad move a visible
/// selection among the controls of the topmost <see cref="MenuScreen"/>, Enter or A presses it
/// (left and right turn a slider), Escape or B goes back. The mouse keeps working beside it; the
/// frame hides while the mouse is used.
/// </summary>
public class MenuNavigator : Behaviour
{
    /// <summary>The frame drawn round the selected control; a child of the canvas, drawn last.</summary>
    public RectTransform frame = null!;

    /// <summary>
    /// Screens on canvases of their own drawn over the menu (a review prompt): walked after the
    /// menu's own, so a shown one is on top.
    /// </summary>
    public List<Transform> overlays = new();

    /// <summary>How far the frame stands out round the control, in canvas units.</summary>
    public float framePadding = 8f;

    const float RepeatDelay = 0.45f, RepeatInterval = 0.12f;

    internal Selectable? current;
    MenuScreen? screen;
    Vector2 heldDirection;
    float nextRepeat;
    Vector2 lastMouse;
    internal bool showFrame;

    // Once the mouse moves, the selected control stops looking hovered until a key or the pad is used again.
    bool mouseInUse;

    protected override void OnEnable() => ApplicationInfo.escapeClosesWindow = false;

    protected override void OnDisable()
    {
        ApplicationInfo.escapeClosesWindow = true;
        Select(null);
    }

    protected override void Start() => lastMouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);

    protected override void Update()
    {
        // A house ad card or the store's review dialog over the menu owns the keys: Enter closes
        // the card and must not also press the button under it, arrows must not walk the menu.
        if (HouseAdCard.anyOnScreen || ReviewDialog.open.IsAlive())
        {
            Direction();
            return;
        }

        var top = TopScreen();
        if (top != screen)
        {
            if (screen.IsAlive()) screen!.lastSelected = current;
            screen = top;
            // One line per screen and per selection: what a bug report needs to retrace a walk.
            Log.Info($"Menu screen: {(top is null ? "none" : top.gameObject.name)}");
            Select(top is null ? null : Usable(top.lastSelected, top) ? top.lastSelected : First(top));
        }
        else if (top is not null && !Usable(current, top)) Select(First(top));

        var mouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Vector2.DistanceSquared(mouse, lastMouse) > 4f)
        {
            showFrame = false;
            UseMouse(true);
        }
        lastMouse = mouse;
        if (top is null) return;

        var step = Direction();
        if (step != Vector2.Zero)
        {
            showFrame = true;
            UseMouse(false);
            if (current is Slider slider && step.Y == 0f) Nudge(slider, step.X);
            else Move(top, step);
        }
        if (Input.GetButtonDown("Submit"))
        {
            showFrame = true;
            UseMouse(false);
            Press(current);
        }
        else if (Input.GetButtonDown("Cancel"))
        {
            showFrame = true;
            UseMouse(false);
            top.onBack.Invoke();
        }
    }

    protected override void LateUpdate()
    {
        var shown = showFrame && current.IsAlive() && current!.isActiveAndEnabled;
        if (frame.gameObject.activeSelf != shown) frame.gameObject.SetActive(shown);
        if (!shown) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        current!.rectTransform.GetWorldCorners(corners);
        var scale = frame.parent is { } p ? p.lossyScale.X : 1f;
        if (scale <= 0f) scale = 1f;
        frame.position = (corners[0] + corners[2]) / 2f;
        frame.sizeDelta = new Vector2(corners[2].X - corners[0].X, corners[2].Y - corners[0].Y) / scale + new Vector2(framePadding * 2f);
    }

    /// <summary>Makes <paramref name="target"/> the selected control (none clears the selection).</summary>
    public void Select(Selectable? target)
    {
        if (current.IsAlive()) current!.isSelected = false;
        var changed = current != target;
        current = target;
        if (current.IsAlive())
        {
            current!.isSelected = !mouseInUse;
            if (changed) Log.Info($"Menu selection: {current.gameObject.name}");
        }
    }

    /// <summary>Shows the frame, as a key press does: for scene buttons that move the selection on purpose.</summary>
    public void SelectAndShow(Selectable target)
    {
        UseMouse(false);
        Select(target);
        showFrame = true;
    }

    void UseMouse(bool inUse)
    {
        mouseInUse = inUse;
        if (current.IsAlive()) current!.isSelected = !inUse;
    }

    /// <summary>The shown screen drawn last: the one on top.</summary>
    MenuScreen? TopScreen()
    {
        MenuScreen? found = null;
        Walk(transform.root, ref found);
        foreach (var overlay in overlays)
            if (overlay.IsAlive()) Walk(overlay, ref found);
        return found;
    }

    static void Walk(Transform t, ref MenuScreen? found)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var screen = t.GetComponent<MenuScreen>();
        if (screen is { isActiveAndEnabled: true }) found = screen;
        foreach (var child in t.Children) Walk(child, ref found);
    }

    static bool Usable(Selectable? control, MenuScreen screen) =>
        control.IsAlive() && control!.IsInteractable() && control.GetComponentInParent<MenuScreen>() == screen;

    static List<Selectable> Controls(MenuScreen screen) =>
        screen.GetComponentsInChildren<Selectable>().Where(c => Usable(c, screen)).ToList();

    static Vector2 Centre(Selectable control)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        control.rectTransform.GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) / 2f;
        return new Vector2(c.X, c.Y);
    }

    static Selectable? First(MenuScreen screen)
    {
        if (Usable(screen.firstSelected, screen)) return screen.firstSelected;
        // Reading order: the highest row first (screen y is up), then the leftmost.
        return Controls(screen).OrderByDescending(c => MathF.Round(Centre(c).Y / 20f)).ThenBy(c => Centre(c).X).FirstOrDefault();
    }

    /// <summary>The nearest control in the pressed direction, favouring ones in line with the current one.</summary>
    void Move(MenuScreen top, Vector2 step)
    {
        if (!current.IsAlive())
        {
            Select(First(top));
            return;
        }
        var from = Centre(current!);
        // Controls within 60° of the pressed direction come first: the tab beside beats the
        // button just below it, however close that one is.
        Selectable? best = null, bestOutside = null;
        float bestScore = float.MaxValue, bestOutsideScore = float.MaxValue;
        foreach (var candidate in Controls(top))
        {
            if (candidate == current) continue;
            var d = Centre(candidate) - from;
            var along = Vector2.Dot(d, step);
            if (along <= 1f) continue;
            var across = MathF.Abs(step.X != 0f ? d.Y : d.X);
            var score = along + across * 2.5f;
            if (across <= along * 1.73f)
            {
                if (score < bestScore) (bestScore, best) = (score, candidate);
            }
            else if (score < bestOutsideScore) (bestOutsideScore, bestOutside) = (score, candidate);
        }
        if ((best ?? bestOutside) is { } next) Select(next);
    }

    static void Nudge(Slider slider, float direction)
    {
        var step = slider.wholeNumbers ? 1f : (slider.maxValue - slider.minValue) / 20f;
        slider.value += step * direction;
    }

    static void Press(Selectable? control)
    {
        switch (control)
        {
            case Button button:
                button.onClick.Invoke();
                break;
            case Toggle toggle:
                toggle.isOn = !toggle.isOn;
                break;
        }
    }

    /// <summary>This frame's step: one on the press, then repeats while held.</summary>
    Vector2 Direction()
    {
        var x = Input.GetAxisRaw("Horizontal");
        var y = Input.GetAxisRaw("Vertical");
        var held = MathF.Abs(x) > 0.5f && MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f)
            : MathF.Abs(y) > 0.5f ? new Vector2(0f, MathF.Sign(y))
            : Vector2.Zero;
        var now = Time.unscaledTime;
        if (held == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (held != heldDirection)
        {
            heldDirection = held;
            nextRepeat = now + RepeatDelay;
            return held;
        }
        if (now < nextRepeat) return Vector2.Zero;
        nextRepeat = now + RepeatInterval;
        return held;
    }
}
