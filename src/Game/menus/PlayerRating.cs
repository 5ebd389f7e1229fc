using System.Globalization;
using Engine.Core;
using Engine.UI;

/// <summary>One row of the rating board: place, name and rating.</summary>
public class PlayerRating : Behaviour
{
    public Text numberText = null!;
    public Text playerNameText = null!;
    public Text rankText = null!;

    public void Init(int index, string name, int rankValue)
    {
        numberText.text = index.ToString(CultureInfo.InvariantCulture);
        playerNameText.text = name;
        rankText.text = rankValue.ToString(CultureInfo.InvariantCulture);
    }
}
