using Engine.Core;
using Engine.Input;
using Engine.UI;
using Marrowfen.UIInputSystem;

/// <summary>
/// Works an on-screen button from a named input of the input map: as a button (press and release
/// pass through to a registry button) or as an axis that clicks once each time it passes the
/// threshold and must come back inside it before it clicks again.
/// </summary>
public class GamePadButton : Behaviour
{
    public UButton? uButton;
    public Button? positiveButton;
    public Button? negativeButton;
    public bool isAxis;
    public float axisStart = 0.5f;
    public string inputButton = "";

    /// <summary>Armed: the next pass of the threshold clicks.</summary>
    public bool reseted = true;

    protected override void Update()
    {
        if (isAxis) UpdateAxis(Input.GetAxis(inputButton));
        else UpdateButton();
    }

    void UpdateAxis(float a)
    {
        if (reseted)
        {
            if (a > axisStart)
            {
                reseted = false;
                positiveButton?.onClick.Invoke();
            }
            else if (a < -axisStart)
            {
                reseted = false;
                negativeButton?.onClick.Invoke();
            }
        }
        else if (MathF.Abs(a) < axisStart)
        {
            // The frame that re-arms does not click.
            reseted = true;
        }
    }

    void UpdateButton()
    {
        if (Input.GetButtonDown(inputButton))
        {
            positiveButton?.onClick.Invoke();
            uButton?.OnPointerDown();
        }
        else if (Input.GetButtonUp(inputButton))
        {
            uButton?.OnPointerUp();
        }
    }
}
