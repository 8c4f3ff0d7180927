namespace Arcfall.Services;

/// <summary>
/// The local store's confirmation: what is being bought and for how much, with "Buy" and "Cancel".
/// It covers the whole screen and takes the pointer until it is answered; the back key is "Cancel".
/// </summary>
public sealed class StoreCard : Behaviour, IBackKey
{
    public UiText TitleText { get; set; } = null!;
    public UiText DescriptionText { get; set; } = null!;
    public UiText PriceText { get; set; } = null!;
    public Button BuyButton { get; set; } = null!;
    public Button CancelButton { get; set; } = null!;

    private Product? _product;
    private Action? _buy;
    private Action? _cancel;

    public bool IsShowing => _product != null;

    public Product? Product => _product;

    public override void Awake()
    {
        BuyButton.OnClick.AddListener(Buy);
        CancelButton.OnClick.AddListener(Cancel);
    }

    /// <summary>Asks the player to confirm buying <paramref name="product"/>.</summary>
    public void Ask(Product product, Action buy, Action cancel)
    {
        _product = product;
        _buy = buy;
        _cancel = cancel;
        TitleText.Text = product.Metadata.LocalizedTitle.Length > 0 ? product.Metadata.LocalizedTitle : product.Definition.Id;
        DescriptionText.Text = product.Metadata.LocalizedDescription;
        PriceText.Text = product.Metadata.LocalizedPriceString;
        ServiceHost.Reveal(SceneObject, true);
    }

    public bool TakesBackKey => IsShowing;

    public void OnBackKey() => CancelButton.Press();

    public void Buy() => Answer(_buy);

    public void Cancel() => Answer(_cancel);

    private void Answer(Action? answer)
    {
        if (_product == null) return;
        _product = null;
        _buy = _cancel = null;
        ServiceHost.Reveal(SceneObject, false);
        answer?.Invoke();
    }
}
