/*
 * Sells heroes for coins and keeps track of which one is equipped. SelectHero stores the viewed
 * hero in heroType, which BuyHero and CanBuyHero then act on, while EquipHero takes its index from
 * the caller. Bought and equipped are separate stored flags for each hero. LoadHeroStatus,
 * LoadBattleHero and LoadEqipedHero draw from those flags, so a change is stored first and drawn
 * afterwards.
 */
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The hero panel and the hero slots of the battle info: buy a hero once, equip one at a time.</summary>
public partial class Menu
{
    public int heroType;
    public Hero[] hero;
    public string[] names;
    public Text heroName;
    public Sprite[] heroSprite;
    public Image _heroAvatar;
    public Image[] heroBorder;
    public Text health, attack, armor, speed;
    public Text heroCost;
    public SceneObject buyHeroBtn;
    public Image[] heroCanEquip;
    public SceneObject[] equipBtn;
    public SceneObject heroPanel;

    public void SelectHero(int index)
    {
        // Set before the loads below, because LoadHeroInfo reads heroType and takes no index.
        heroType = index;
        LoadHeroInfo();
        LoadHeroStatus(index);
        heroName.Value = names[index];
        if (index < 0 || index > 3) return;
        _heroAvatar.Sprite = heroSprite[index];
        for (int k = 0; k < heroBorder.Length; k++) heroBorder[k].Owner.SetActive(k == index);
    }

    public void LoadHeroInfo()
    {
        var h = hero[heroType];
        health.Value = Decimal(h.health);
        armor.Value = Decimal(h.armor);
        attack.Value = Decimal(h.attack);
        speed.Value = Decimal(h.speed);
    }

    public void LoadHeroStatus(int index)
    {
        switch (ProgressStore.Get(ProgressStore.Hero(index)))
        {
            case 0:
                heroCost.Value = hero[index].price.ToString();
                buyHeroBtn.SetActive(true);
                break;
            case 1:
                heroCost.Value = Words.Get("heroes.purchased");
                buyHeroBtn.SetActive(false);
                break;
        }
    }

    public void BuyHero()
    {
        int price = hero[heroType].price;
        int balance = CampaignStore.Coins();
        if (balance < price)
        {
            Refuse(buyHeroBtn);
            return;
        }
        // The bought flag and the reduced balance go into one Set call. With 500 coins and a price
        // of 300, the flag becomes 1 and 200 coins stay.
        ProgressStore.Set((ProgressStore.Hero(heroType), 1), (ProgressStore.Coin, balance - price));
        MenuAudio.PlayCoin();
        SetCoinText();
        LoadHeroStatus(heroType);
        LoadBattleHero();
    }

    /// <summary>
    /// Puts pictures only on the slots of bought heroes; the other slots keep the sprite they have.
    /// </summary>
    public void LoadBattleHero()
    {
        for (int k = 0; k < heroCanEquip.Length; k++)
            if (ProgressStore.Get(ProgressStore.Hero(k)) == 1) heroCanEquip[k].Sprite = heroSprite[k];
    }

    public void EquipHero(int index)
    {
        if (!IsBought(index))
        {
            if (index >= 0 && index < equipBtn.Length) Refuse(equipBtn[index]);
            return;
        }
        // Builds a flag for every slot, 1 at index and 0 elsewhere, so equipping hero 2 also
        // clears the one equipped before.
        var flags = new (string, int)[heroCanEquip.Length];
        for (int k = 0; k < flags.Length; k++) flags[k] = (ProgressStore.UseHero(k), k == index ? 1 : 0);
        ProgressStore.Set(flags);
        LoadEqipedHero();
    }

    public static bool IsBought(int index) => ProgressStore.Get(ProgressStore.Hero(index)) == 1;

    /// <summary>Whether the selected hero can be bought now: at least its price in coins (a bought hero hides its button).</summary>
    public bool CanBuyHero() => CampaignStore.Coins() >= hero[heroType].price;

    /// <summary>
    /// Hides the button of the equipped hero and shows the rest, unbought heroes included;
    /// EquipHero refuses a press on those.
    /// </summary>
    public void LoadEqipedHero()
    {
        for (int k = 0; k < heroCanEquip.Length; k++) equipBtn[k].SetActive(ProgressStore.Get(ProgressStore.UseHero(k)) != 1);
    }

    public void HeroUpgrade() => OpenPanel(heroPanel);

    // the language's decimal mark: 1.5 in English, 1,5 in German
    private static string Decimal(float v) => v.ToString(Words.Current.Numbers);
}
