using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// What the menu's buttons do in the demo: PLAY adds ten coins and fires an extra burst of confetti; SHOP spends
/// twenty-five coins, when there are that many, on a new colour for the runner.
/// </summary>
internal sealed class CoinCounter : Behaviour
{
    internal Button? play;
    internal Button? shop;
    internal Text? label;
    internal ParticleSystem? fountain;
    internal Material? runnerBody;
    internal Color[] colors = [];
    internal int coins = 120;

    private int colorIndex;

    protected override void Awake()
    {
        play?.onClick.AddListener(OnPlay);
        shop?.onClick.AddListener(OnShop);
    }

    private void OnPlay()
    {
        coins += 10;
        Show();
        fountain?.Emit(30);
    }

    private void OnShop()
    {
        if (coins < 25 || colors.Length == 0 || runnerBody is null) return;
        coins -= 25;
        colorIndex = (colorIndex + 1) % colors.Length;
        runnerBody.color = colors[colorIndex];
        Show();
    }

    private void Show()
    {
        if (label is not null) label.text = $"<sprite name=Coin> {coins}";
    }
}
