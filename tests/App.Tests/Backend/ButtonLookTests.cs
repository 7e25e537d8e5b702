/*
 * Checks the colour and drop that ButtonLook gives a button at rest, hovered, held, released and
 * disabled. Each test builds its own world with one orange button; pointer changes go through the
 * world's input source and need a world step before the look is read. Looks are compared by simple
 * brightness and saturation measures, so exact shades may change without breaking the tests.
 */
using System.Numerics;
using Engine;
using Engine.Raylib.UI;

namespace TowerBattle.App.Tests.Backend;

/// <summary>How a button looks as the engine's real pointer path hovers, holds and disables it.</summary>
public class ButtonLookTests
{
    private static readonly Color Orange = Color.FromHex("#FF9F1C");

    [Fact]
    public void A_button_looks_lighter_under_the_pointer_and_darker_and_lower_while_held()
    {
        using var world = new World();
        using var scope = world.MakeCurrent();
        var button = MakeButton();
        var centre = button.gameObject.rectTransform!.GetScreenRect().center;

        // At rest the look must return the colour exactly, not just nearly.
        Assert.Equal(Orange, ButtonLook.For(button).Apply(Orange));

        world.Input.Source.MoveTo(centre);
        world.Step(1f / 60f);
        var hovered = ButtonLook.For(button);
        Assert.True(Brightness(hovered.Apply(Orange)) > Brightness(Orange));
        Assert.Equal(0f, hovered.Drop);

        world.Input.Source.Press(centre);
        world.Step(1f / 60f);
        var held = ButtonLook.For(button);
        Assert.True(Brightness(held.Apply(Orange)) < Brightness(Orange));
        Assert.True(held.Drop > 0f);

        // The pointer is still over the button after the release, so only the drop is checked, not
        // a return to plain orange.
        world.Input.Source.Release(centre);
        world.Step(1f / 60f);
        Assert.Equal(0f, ButtonLook.For(button).Drop);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_is_greyed_out()
    {
        using var world = new World();
        using var scope = world.MakeCurrent();
        var button = MakeButton();
        button.interactable = false;

        var look = ButtonLook.For(button).Apply(Orange);

        // Much less colourful than the orange it was.
        Assert.True(Saturation(look) < Saturation(Orange) / 2f);
        // Greying may change the colour but not the opacity.
        Assert.Equal(Orange.a, look.a);
    }

    private static Button MakeButton()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var buttonObject = GameObject.CreateUI("Button", canvas.transform);
        buttonObject.rectTransform!.sizeDelta = new Vector2(400f, 200f);
        buttonObject.AddComponent<Image>().color = Orange;
        return buttonObject.AddComponent<Button>();
    }

    private static float Brightness(Color c) => c.r + c.g + c.b;

    /// <summary>
    /// Spread between the strongest and weakest channel; a pure grey gives 0. Orange has 255 − 28 =
    /// 227 of 255, about 0.89, so the disabled look must stay below about 0.45.
    /// </summary>
    private static float Saturation(Color c) => MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b));
}
