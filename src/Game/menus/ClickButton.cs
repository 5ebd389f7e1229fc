using Engine.Core;
using Engine.UI;

/// <summary>Makes the button on its object sound: every click is raised on the bus for whichever <see cref="SoundHandler"/> is enabled.</summary>
public class ClickButton : Behaviour
{
    protected override void Awake()
    {
        var button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"'{name}' has a ClickButton but no button.");
        button.onClick.AddListener(Click, this);
    }

    public void Click() => GlobalEvent.clickButton?.Invoke();
}
