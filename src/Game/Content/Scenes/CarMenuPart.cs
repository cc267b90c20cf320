/*
 * Builds the menu's way into the car mode, and the listener that hears of finished runs. Build
 * puts one CarQuickA component on the button and hands it the label, both popups with their tweens
 * and the loading cover; clicks on the car button and on either OK go back to that component,
 * which holds the state. The popups and the cover start inactive. CountTowardsCar stands apart
 * from Build and needs a state whose Events list already exists.
 */
using SavannaSprint.Engine;
using static SavannaSprint.Game.MainSceneUi;

namespace SavannaSprint.Game;

/// <summary>
/// The menu's car button ("CarQuickA") with its lock label, the buy popup, the not-enough-coins
/// popup and the loading cover; and the count towards the free unlock, one for every level finished.
/// </summary>
public static class CarMenuPart
{
    public static CarQuickA Build(SceneBuildContext ctx, MainSceneUi ui, CorePart core)
    {
        var button = UiKit.Button("CarQuickA", ui.menuPanel.transform, "", TopLeft, new Vector2(24f, -192f), new Vector2(220f, 90f));
        UiKit.Label("CarCaption", button.transform, "CAR", 34, Top, new Vector2(0f, -4f), new Vector2(210f, 44f)).color = Color.white;
        var label = UiKit.Label("LockUnlockText", button.transform, "", 26, Bottom, new Vector2(0f, 6f), new Vector2(210f, 38f));
        label.color = Gold;
        var car = button.gameObject.AddComponent<CarQuickA>();
        car.SceneName = CarScene.Name;
        car.LockUnlockText = label;
        KeyFor(button, KeyCode.C, KeyCode.None);
        button.onClick.Add(car, nameof(CarQuickA.BuyCarQuickA), c => c.BuyCarQuickA());

        var popups = UiKit.Canvas("Car Popups", 8);
        popups.modal = true; // Enter answers the popup, never Play behind it
        var canvas = popups.transform;
        var (buy, buyTween, buyOk) = Popup("BuyCarUiPopup", canvas, "CAR MODE UNLOCKED!\nBeat the clock to the finish.");
        // The number comes from CarQuickA.Price, so a changed price shows here without a second
        // edit.
        var (poor, poorTween, poorOk) = Popup("openUI", canvas, "NOT ENOUGH COINS\nThe car mode costs " + CarQuickA.Price + " coins.");
        car.BuyCarUiPopup = buy;
        car.scaleTweenBuyCarQuickA = buyTween;
        car.openUI = poor;
        car.scaleTweenopenUI = poorTween;
        buyOk.onClick.Add(car, nameof(CarQuickA.HideCarBuyUiPopup), c => c.HideCarBuyUiPopup());
        poorOk.onClick.Add(car, nameof(CarQuickA.HideNoCoinUiPopup), c => c.HideNoCoinUiPopup());

        // Alpha 1 makes the cover opaque, so the menu does not show through while the scene loads.
        var loading = UiKit.Panel("loadingImage", canvas, new Color(0.1f, 0.08f, 0.06f, 1f));
        UiKit.Label("LoadingText", loading.transform, "LOADING...", 60, Middle, Vector2.zero, new Vector2(800f, 100f)).color = Gold;
        loading.SetActive(false);
        car.loadingImage = loading;
        return car;
    }

    /// <summary>Counts every run through <paramref name="finish"/> towards the free unlock.</summary>
    public static void CountTowardsCar(GameState finish)
    {
        // Each call adds another counter object. Calling this twice for one state would run
        // GiveValue twice at every finish.
        var counter = new GameObject("CarQuickAValueLevel").AddComponent<CarQuickAValueLevel>();
        finish.Events!.Add(counter, nameof(CarQuickAValueLevel.GiveValue), c => c.GiveValue());
    }

    private static (GameObject popup, TweenScale tween, Button ok) Popup(string name, Transform canvas, string text)
    {
        var popup = UiKit.Panel(name, canvas, UiKit.Dark);
        var box = UiKit.Box(name + "Box", popup.transform, Middle, Vector2.zero, new Vector2(760f, 330f), Color.FromHex(0x3A2A1E));
        var scale = box.AddComponent<TweenScale>();
        scale.from = new Vector3(0.6f, 0.6f, 1f);
        scale.to = Vector3.one;
        scale.duration = 0.2f;
        scale.ease = Ease.BackOut;
        scale.enabled = false;
        // The tween is built disabled, so the box is set to the starting 0.6 scale by hand; left
        // at full size, it could show large for a moment before growing from 0.6 to 1.
        box.transform.localScale = scale.from;
        UiKit.Label(name + "Text", box.transform, text, 36, Middle, new Vector2(0f, 60f), new Vector2(720f, 160f));
        var ok = UiKit.Button(name + "Ok", box.transform, "OK", Middle, new Vector2(0f, -100f), new Vector2(220f, 90f), 40);
        KeyFor(ok, KeyCode.Return, KeyCode.Space);
        popup.SetActive(false);
        return (popup, scale, ok);
    }
}
