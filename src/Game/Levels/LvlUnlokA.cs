/*
 * Keeps one level group covered until the preceding group's saved step count reaches
 * LevelGroupPrices.Steps, then lays out its own steps and sells the next one. Chaking must run
 * before CoinChak, because the layout sets valueOpen, which the balance display then uses.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A level group like <see cref="LvlUnlok"/> that stays under its cover until the group before it has all seven steps.</summary>
public sealed class LvlUnlokA : Component
{
    public Text? txtCoin;
    public int valueCoin;
    public Button? btnOpen;
    public int valueOpen;
    public Text? txtOpen;
    public GameObject? btnsOpen;
    public GameObject? btnsPlay;
    public GameObject? objUnlok;
    public List<GameObject?> objEna = new();
    public string objsEna = "";
    public int ValueEna;
    public string objsEnaOld = "";
    public int valueEnaOld;

    protected override void Start()
    {
        Chaking();
        CoinChak();
    }

    public void Chaking()
    {
        valueEnaOld = Prefs.levelGroup(objsEnaOld).Get();
        if (valueEnaOld < LevelGroupPrices.Steps)
        {
            objUnlok?.SetActive(true);
            return;
        }
        btnsOpen?.SetActive(true);
        objUnlok?.SetActive(false);
        ValueEna = Prefs.levelGroup(objsEna).Get();
        LevelGroupLayout.Lay(ValueEna, ref valueOpen, txtOpen, btnsOpen, btnsPlay, objEna);
    }

    public void CoinChak() => valueCoin = LevelGroupLayout.ShowBalance(txtCoin, btnOpen, valueOpen);

    public void btnClik()
    {
        // The payment uses the balance and price left by the last refresh, so it must be stored
        // before Chaking replaces valueOpen: 500 coins at price 200 leave 300.
        ValueEna++;
        Prefs.levelGroup(objsEna).Set(ValueEna);
        Prefs.totalCoins.Set(valueCoin - valueOpen);
        Chaking();
        CoinChak();
    }
}
