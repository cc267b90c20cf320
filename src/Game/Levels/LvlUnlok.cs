using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A level group opened in seven paid steps: the price of the next step, one marker per step bought,
/// the buy controls until the seventh step and the play controls from then on.
/// </summary>
public sealed class LvlUnlok : Component
{
    public Text? txtCoin;
    public int valueCoin;
    public Button? btnOpen;
    public int valueOpen;
    public Text? txtOpen;
    public GameObject? btnsOpen;
    public GameObject? btnsPlay;
    public List<GameObject?> objEna = new();
    public string objsEna = "";
    public int ValueEna;

    protected override void Start()
    {
        Chaking();
        CoinChak();
    }

    public void Chaking()
    {
        ValueEna = Prefs.levelGroup(objsEna).Get();
        LevelGroupLayout.Lay(ValueEna, ref valueOpen, txtOpen, btnsOpen, btnsPlay, objEna);
    }

    public void CoinChak() => valueCoin = LevelGroupLayout.ShowBalance(txtCoin, btnOpen, valueOpen);

    public void btnClik()
    {
        ValueEna++;
        Prefs.levelGroup(objsEna).Set(ValueEna);
        Prefs.totalCoins.Set(valueCoin - valueOpen);
        Chaking();
        CoinChak();
    }
}
