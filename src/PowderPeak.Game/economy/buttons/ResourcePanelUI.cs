using System.Globalization;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>The money panel of the gameplay screen.</summary>
public sealed class ResourcePanelUI : Component
{
    public TextLabel? ResourceOneText;
    public TextLabel? MoneyPerSecondText;

    public void SetMoneyValue(string value)
    {
        if (ResourceOneText is not null)
        {
            ResourceOneText.Text = value;
        }
    }

    public void SetMoneyPerSecondValue(float value)
    {
        if (MoneyPerSecondText is not null)
        {
            MoneyPerSecondText.Text = "$" + value.ToString("F0", CultureInfo.CurrentCulture) + "/ Sec";
        }
    }
}
