using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

/// <summary>Highlights one button of a row: the chosen one gets the active colour and sprite, the rest the inactive ones.</summary>
public class ButtonSelection : Behaviour
{
    public Image[] buttons = [];
    public Color activeColor = Color.White;
    public Color inactiveColor = Color.Grey;
    public Sprite? activeSprite;
    public Sprite? inactiveSprite;

    public int Count => buttons.Length;

    public void Select(Image image)
    {
        foreach (var button in buttons)
        {
            button.color = inactiveColor;
            button.sprite = inactiveSprite;
        }
        image.color = activeColor;
        image.sprite = activeSprite;
    }

    public void Select(int index) => Select(buttons[index]);
}
