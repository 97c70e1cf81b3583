using System.Collections;
using System.Globalization;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;

/// <summary>
/// The shop row of the reload upgrade: the reload time now, the price of the next level and a bar of the
/// progress; its button buys the next level. It shows the state read at its start and after each purchase.
/// </summary>
public class UpgradeEntry : Component
{
    public TextLabel? reloadDurationValue;
    public TextLabel? price;

    /// <summary>Bound to <see cref="UpgradeButtonResponce"/> in the scene.</summary>
    public Button? button;

    public Image? fillImage;

    /// <summary>Buys the next upgrade level if the money reaches its price, then saves money and level together.</summary>
    public void UpgradeButtonResponce()
    {
        var reload = ReloadData();
        if (reload is null || reload.IsUpgradeComplete())
        {
            return;
        }

        var cost = reload.GetPrice();
        if (PersistentData.Money < cost)
        {
            return;
        }

        var controller = GameController.Instance;
        if (controller.IsAlive())
        {
            controller.Money = PersistentData.MoneyPlus(-cost);
        }
        else
        {
            PersistentData.SetMoney(PersistentData.MoneyPlus(-cost));
        }

        PersistentData.SetReloadLevel(PersistentData.ReloadDurationLevel + 1);
        DisplayData();
        SaveSystem.Save();
    }

    /// <summary>
    /// Shown at the end of the first frame rather than at once: the game controller loads the upgrade level
    /// when it first starts, and in a scene built in one go it may start after this row.
    /// </summary>
    protected override void OnStarted() => StartRoutine(DisplayAtFrameEnd());

    private IEnumerator DisplayAtFrameEnd()
    {
        yield return WaitForFrameEnd.Instance;
        DisplayData();
    }

    private void DisplayData()
    {
        var reload = ReloadData();
        if (reload is null)
        {
            return;
        }

        var complete = reload.IsUpgradeComplete();
        if (reloadDurationValue.IsAlive())
        {
            // Plain decimal text at the float's own precision (seven significant digits): every digit a
            // reload really has stays ("3.875", "3.995"), while the residue of float steps such as
            // 4 - 3 × 0.1 = 3.6999998 reads "3.7".
            reloadDurationValue.Text = ((decimal)reload.GetCurrentValue()).ToString("0.######", CultureInfo.InvariantCulture);
        }

        if (price.IsAlive())
        {
            price.Text = complete ? string.Empty : reload.GetPrice().ToString(CultureInfo.InvariantCulture);
        }

        if (button.IsAlive())
        {
            button.Interactable = !complete;
        }

        if (fillImage.IsAlive())
        {
            fillImage.FillAmount = reload.GetCurrentValueNormalized();
        }
    }

    private static ReloadLevelData? ReloadData() => GameSettingsProvider.GetSettings<GameSettings>()?.ReloadData;
}
