using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The upgrade panel: six kinds of ten levels bought with coins.</summary>
public partial class Menu
{
    /// <summary>Highest upgrade level; a kind at this level cannot be raised.</summary>
    private const int TopUpgradeLevel = 9;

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

    private static readonly string[] upgradeKeys = { "castlelevel", "armysizelevel", "manalevel", "swordlevel", "archerlevel", "witchlevel" };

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

    public void SetCostUpgrade()
    {
        if (!IsUpgradeKind(upgradeType)) return;
        int n = CampaignStore.UpgradeLevel(upgradeKeys[upgradeType]);
        if (n >= TopUpgradeLevel)
        {
            upgradeButton.SetActive(false);
            return;
        }
        if (!upgradeButton.ActiveSelf) upgradeButton.SetActive(true);
        costUpgrade.Value = CostTable(upgradeType)[n].ToString();
    }

    public void Upgrade()
    {
        if (IsUpgradeKind(upgradeType))
        {
            var key = upgradeKeys[upgradeType];
            int n = CampaignStore.UpgradeLevel(key);
            if (n >= TopUpgradeLevel)
            {
                LoadUpgrade();
            }
            else
            {
                int balance = CampaignStore.Coins();
                int price = CostTable(upgradeType)[n];
                if (balance > price)
                {
                    StoredSettings.Current.SetInt(key, n + 1);
                    StoredSettings.Current.SetInt("coin", balance - price);
                    MenuAudio.PlayCoin();
                    SetCostUpgrade();
                    if (n + 1 == TopUpgradeLevel) upgradeButton.SetActive(false);
                    LoadUpgrade();
                }
            }
        }
        SetCoinText();
    }

    public void LoadUpgrade()
    {
        for (int kind = 0; kind < upgradeKeys.Length; kind++)
        {
            var row = MarkerRow(kind);
            int n = Math.Min(CampaignStore.UpgradeLevel(upgradeKeys[kind]), row.Length);
            for (int j = row.Length - n; j < row.Length; j++) row[j].Sprite = upgraded;
        }
    }

    private static bool IsUpgradeKind(int kind) => kind >= 0 && kind < upgradeKeys.Length;

    private int[] CostTable(int kind) => kind switch
    {
        0 => castleCost, 1 => armysizeCost, 2 => manaCost, 3 => swordCost, 4 => archerCost, _ => witchCost,
    };

    private Image[] MarkerRow(int kind) => kind switch
    {
        0 => castleHpLevel, 1 => armySizeLevel, 2 => manaLevel, 3 => swordLevel, 4 => archerLevel, _ => witchLevel,
    };
}
