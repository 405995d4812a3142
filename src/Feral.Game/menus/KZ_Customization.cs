using Feral.Game.Sound;

namespace Feral.Game.Menus;

/// <summary>
/// The customization panel of the animal selection: coat colours and three sets of parts for the shown animal,
/// item 0 free and every other item 100 coins once per animal, with the camera gliding to each category's view.
/// </summary>
public sealed partial class KZ_Customization : Component
{
    public const int Price = 100;
    public const string PurchasedLabel = "Purchased";
    public const string PriceLabel = "Price:100";

    /// <summary>The swatch of colour item 0.</summary>
    public UiImage? defaultColor;
    public List<Color> allColors = [];
    public List<GameObject> UI_ColorsObj = [];
    public List<GameObject> UI_TyresObj = [];
    public List<GameObject> UI_SpoilersObj = [];
    public List<GameObject> UI_DecalsObj = [];

    /// <summary>The tinted materials per animal, in the selection screen's order.</summary>
    public List<playerStats> Players = [];
    public GameObject? insufficentCash;

    /// <summary>The notice's message: how many coins are missing.</summary>
    public UiText? insufficentCashText;
    public GameObject? successfullyPurchased;
    public GameObject? buyColorsBtn;
    public GameObject? buyTyresBtn;
    public GameObject? buySpoilerBtn;
    public GameObject? buyDecalsBtn;
    public GameObject? colorBar;
    public GameObject? tyreBar;
    public Transform? cameraColorPosition;
    public Transform? cameraTyrePosition;
    public Transform? cameraSpoilerPosition;
    public Transform? cameraDecalsPosition;
    public bool colorPosition;
    public bool tyrePosition;
    public bool spoilerPosition;
    public bool decalsPosition;
    public int activeColorID;

    /// <summary>Each time the panel opens: the colour tab, the shown animal's own colour as item 0, fresh labels.</summary>
    protected override void OnEnable()
    {
        colors();
        if (PlayerCustomization.instance is { } shown && allColors.Count > 0)
        {
            defaultColor?.Color = shown.defaultColor;
            allColors[0] = shown.defaultColor;
        }

        buyColorsBtn?.SetActive(false);
        buyTyresBtn?.SetActive(false);
        isColorPurchased();
        isTyrePurchased();
        isSpoilerPurchased();
        isDecalPurchased();
        colorBar?.SetActive(true);
        tyreBar?.SetActive(false);
    }

    /// <summary>When the panel closes: the selection camera glides home.</summary>
    protected override void OnDisable()
    {
        if (KZ_PlayerSelection.instance is { } screen)
        {
            screen.defaultPosition = true;
        }
    }

    /// <summary>Every frame: the camera glides towards the view of each category whose flag is set (the decal view moves none).</summary>
    protected override void OnUpdate()
    {
        if (KZ_PlayerSelection.instance?.mainCamera is not { IsDestroyed: false } camera)
        {
            return;
        }

        float f = Math.Clamp(0.5f * Runtime.Time.TimeScale, 0f, 1f);
        if (colorPosition)
        {
            Glide(camera.Transform, cameraColorPosition, f);
        }

        if (tyrePosition)
        {
            Glide(camera.Transform, cameraTyrePosition, f);
        }

        if (spoilerPosition)
        {
            Glide(camera.Transform, cameraSpoilerPosition, f);
        }
    }

    public void colors() => Tab(color: true, tyre: false, spoiler: false, decal: false);

    public void tyres() => Tab(color: false, tyre: true, spoiler: false, decal: false);

    public void Spoilers() => Tab(color: false, tyre: false, spoiler: true, decal: false);

    public void Decals() => Tab(color: false, tyre: false, spoiler: false, decal: true);

    /// <summary>The show-off tab: the back view, the decal flag as it was, only the colour and paw buy buttons hidden.</summary>
    public void engines()
    {
        colorPosition = false;
        tyrePosition = false;
        spoilerPosition = true;
        buyTyresBtn?.SetActive(false);
        buyColorsBtn?.SetActive(false);
    }

    public void backBtn()
    {
        playBtnSound();
        if (PlayerCustomization.instance is { } shown)
        {
            Tint(StoredColor(shown.playerID));
        }

        KZ_PlayerSelection.instance?.backtoPlayerSelection.Invoke();
        if (PlayerCustomization.instance is { } again)
        {
            again.checkTyres();
            again.checkSpoilers();
            again.checkDecals();
        }
    }

    public void playBtnSound() => SoundSwitches.Click();

    private static void Glide(Transform camera, Transform? view, float f)
    {
        if (view is null)
        {
            return;
        }

        camera.Position = Vector3.Lerp(camera.Position, view.Position, f);
        camera.Rotation = Quaternion.Slerp(camera.Rotation, view.Rotation, f);
    }

    private void Tab(bool color, bool tyre, bool spoiler, bool decal)
    {
        colorPosition = color;
        tyrePosition = tyre;
        spoilerPosition = spoiler;
        decalsPosition = decal;
        buyColorsBtn?.SetActive(false);
        buyTyresBtn?.SetActive(false);
        buySpoilerBtn?.SetActive(false);
        buyDecalsBtn?.SetActive(false);
    }
}
