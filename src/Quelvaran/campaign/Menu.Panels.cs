/*
 * Slides the upgrade, hero and shop panels between two fixed positions over one shared backdrop,
 * and credits coin packs. OpenPanel and ClosePanel do the moving, and Exit is the common way out
 * for these panels and for the ones that are merely switched on and off.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Sliding panels with their see-through backdrop, and the coin shop.</summary>
public partial class Menu
{
    public static readonly Vector3 PanelOpen = Vector3.Zero;
    public static readonly Vector3 PanelClosed = new(0f, -10.3f, 90f);

    public SceneObject transparentPanel, shopPanel;

    public void ArmyUpgrade() => OpenPanel(updatePanel);

    public void Shop() => OpenPanel(shopPanel);

    /// <summary>The close buttons' indexes, one for each panel.</summary>
    public const int ExitUpgrades = 0, ExitHeroes = 1, ExitShop = 2, ExitBattleInfo = 3, ExitCredits = 4, ExitGuide = 5;

    /// <summary>
    /// The index picks how to close: 0 to 2 slide away, 3 to 5 are switched off at once. Any other
    /// index hides only the backdrop.
    /// </summary>
    public void Exit(int index)
    {
        if (transparentPanel.ActiveInHierarchy) transparentPanel.SetActive(false);
        switch (index)
        {
            case ExitUpgrades: ClosePanel(updatePanel); break;
            case ExitHeroes: ClosePanel(heroPanel); break;
            case ExitShop: ClosePanel(shopPanel); break;
            case ExitBattleInfo: battleInfo.SetActive(false); break;
            case ExitCredits: creditPanel.SetActive(false); break;
            case ExitGuide: guidePanel.SetActive(false); break;
        }
    }

    public void Purchase(int index)
    {
        CampaignStore.AddCoins(PackCoins(index));
        // The balance has already grown here, so SetCoinText below reads the new sum.
        MenuAudio.PlayCoin();
        SetCoinText();
    }

    /// <summary>Coins of a pack: 5000, 10000, 15000 for packs 0 to 2, 200 for any other index.</summary>
    public static int PackCoins(int index) => index switch { 0 => 5000, 1 => 10000, 2 => 15000, _ => 200 };

    /// <summary>
    /// The backdrop appears at once while the panel takes 0.4 seconds, running slightly past its
    /// place before settling.
    /// </summary>
    private void OpenPanel(SceneObject panel)
    {
        transparentPanel.SetActive(true);
        Tweens.MoveTo(panel, PanelOpen, 0.4f, Ease.EaseOutBack);
    }

    private static void ClosePanel(SceneObject panel) => Tweens.MoveTo(panel, PanelClosed, 0.75f, Ease.EaseInOutBack);
}
