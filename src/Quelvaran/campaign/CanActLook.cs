using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Makes a control say whether it can act: greyed (and its price in red) while it cannot, checked on every
/// frame so a change of the coin balance or of what is bought shows at once. A press it cannot act on gets a
/// short shake and a dull knock from <see cref="Refuse"/>.
/// </summary>
public class CanActLook : Component
{
    private const float ShakeSeconds = 0.3f;

    public Image face;
    /// <summary>The face shown while the control cannot act (its own face is shown otherwise).</summary>
    public Sprite greyFace = MenuArt.Button(MenuArt.Grey);
    public Text caption, price;
    /// <summary>Whether the control can act now.</summary>
    public Func<bool> able;

    public static readonly Rgba Greyed = new(225, 225, 230);
    public static readonly Rgba PriceRed = new(230, 70, 60);

    private Rgba captionColour, priceColour;
    private Sprite ownFace;
    private Vector3 rest;
    private float shaking;

    protected override void OnCreate()
    {
        if (caption != null) captionColour = caption.Color;
        if (price != null) priceColour = price.Color;
        rest = Owner.LocalPosition;
        ownFace = face.Sprite;
    }

    protected override void OnFrame()
    {
        bool can = able();
        face.Sprite = can ? ownFace : greyFace;
        if (caption != null) caption.Color = can ? captionColour : Greyed;
        if (price != null) price.Color = can ? priceColour : PriceRed;
        if (shaking <= 0f) return;
        shaking -= Time.Step;
        float k = Math.Max(0f, shaking / ShakeSeconds);
        Owner.LocalPosition = rest + new Vector3(MathF.Sin(shaking * 70f) * 0.12f * k, 0f, 0f);
    }

    public bool IsShaking => shaking > 0f;

    /// <summary>A press the control could not act on.</summary>
    public void Refuse()
    {
        shaking = ShakeSeconds;
        MenuAudio.PlayDenied();
    }
}
