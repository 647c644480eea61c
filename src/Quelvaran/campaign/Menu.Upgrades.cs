/*
 * Sells upgrade levels and shows how far each kind has come. UpgradeInfo stores the chosen kind in
 * upgradeType, and SetCostUpgrade, Upgrade and CanBuyUpgrade work on that kind. Levels and coins
 * live in the progress store and are read afresh for each check, so the screen follows a purchase
 * only once SetCostUpgrade, LoadUpgrade and SetCoinText have run.
 */
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The upgrade panel: six kinds of ten levels bought with coins.</summary>
public partial class Menu
{
    public int upgradeType;
    public int[] castleCost, armysizeCost, manaCost, swordCost, archerCost, witchCost;
    public Image[] castleHpLevel, armySizeLevel, manaLevel, swordLevel, archerLevel, witchLevel;
    public Sprite upgraded;
    public Image[] upgradeBorderLight;
    public Text upgradeInfo;
    public string[] textInfor;
    public Text costUpgrade;
    public SceneObject upgradeButton;
    public SceneObject updatePanel;

    /// <summary>
    /// The position here is the kind number. CostTable, MarkerRow, textInfor and upgradeBorderLight
    /// must keep the same order, or a kind would show or charge for another's upgrade.
    /// </summary>
    private static readonly string[] upgradeKeys =
    {
        ProgressStore.CastleLevel, ProgressStore.ArmySizeLevel, ProgressStore.ManaLevel,
        ProgressStore.SwordLevel, ProgressStore.ArcherLevel, ProgressStore.WitchLevel,
    };

    public void UpgradeInfo(int index)
    {
        upgradeType = index;
        SetCostUpgrade();
        for (int k = 0; k < upgradeBorderLight.Length; k++)
        {
            upgradeBorderLight[k].Owner.SetActive(k == index);
            if (k == index) upgradeInfo.Value = textInfor[k];
        }
    }

    /// <summary>
    /// Shows the price of the next level, or hides the button once the last level is reached, where
    /// the cost table is not read.
    /// </summary>
    public void SetCostUpgrade()
    {
        if (!IsUpgradeKind(upgradeType)) return;
        int n = ProgressStore.UpgradeLevel(upgradeKeys[upgradeType]);
        if (n >= ProgressStore.MaxUpgradeLevel)
        {
            upgradeButton.SetActive(false);
            return;
        }
        if (!upgradeButton.ActiveSelf) upgradeButton.SetActive(true);
        // The current level is the index of the next level's price: at level 3, entry 3 is the
        // cost of reaching level 4. Each table therefore needs MaxUpgradeLevel entries.
        costUpgrade.Value = CostTable(upgradeType)[n].ToString();
    }

    public void Upgrade()
    {
        if (IsUpgradeKind(upgradeType))
        {
            var key = upgradeKeys[upgradeType];
            int n = ProgressStore.UpgradeLevel(key);
            if (n >= ProgressStore.MaxUpgradeLevel)
            {
                LoadUpgrade();
            }
            else
            {
                int balance = CampaignStore.Coins();
                int price = CostTable(upgradeType)[n];
                if (balance >= price)
                {
                    // The new level and the remaining coins are stored together, before the
                    // redraws below read them.
                    ProgressStore.Set((key, n + 1), (ProgressStore.Coin, balance - price));
                    MenuAudio.PlayCoin();
                    SetCostUpgrade();
                    LoadUpgrade();
                }
                else Refuse(upgradeButton);
            }
        }
        SetCoinText();
    }

    /// <summary>Whether the selected kind's next level can be bought now: not at its last level, and at least its price in coins.</summary>
    public bool CanBuyUpgrade()
    {
        if (!IsUpgradeKind(upgradeType)) return false;
        int n = ProgressStore.UpgradeLevel(upgradeKeys[upgradeType]);
        return n < ProgressStore.MaxUpgradeLevel && CampaignStore.Coins() >= CostTable(upgradeType)[n];
    }

    /// <summary>A press on a control that cannot act: it shakes and knocks, and nothing else changes.</summary>
    private static void Refuse(SceneObject control) => control.GetComponent<CanActLook>()?.Refuse();

    public void LoadUpgrade()
    {
        for (int kind = 0; kind < upgradeKeys.Length; kind++)
        {
            var row = MarkerRow(kind);
            int n = Math.Min(ProgressStore.UpgradeLevel(upgradeKeys[kind]), row.Length);
            // Markers fill from the end of the row: with 10 markers and level 3, entries 7, 8 and
            // 9 change. Nothing here turns a marker back, so a lower level shows only when the
            // screen is built again.
            for (int j = row.Length - n; j < row.Length; j++) row[j].Sprite = upgraded;
        }
    }

    private static bool IsUpgradeKind(int kind) => kind >= 0 && kind < upgradeKeys.Length;

    /// <summary>
    /// Any number outside 0 to 4 gets the witch table, so callers check IsUpgradeKind first.
    /// </summary>
    private int[] CostTable(int kind) => kind switch
    {
        0 => castleCost, 1 => armysizeCost, 2 => manaCost, 3 => swordCost, 4 => archerCost, _ => witchCost,
    };

    private Image[] MarkerRow(int kind) => kind switch
    {
        0 => castleHpLevel, 1 => armySizeLevel, 2 => manaLevel, 3 => swordLevel, 4 => archerLevel, _ => witchLevel,
    };
}
