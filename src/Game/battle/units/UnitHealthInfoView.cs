/*
 * Keeps one text in step with a unit's entry in the shared health dictionary. SetCtx draws the
 * current number, then listens for changes to any unit and redraws only for its own, while a
 * separate flag switches the label on and off.
 */
using System.Globalization;
using Engine;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>A unit's health number over its figure (or over its split figure), shown only during play.</summary>
public sealed class UnitHealthInfoView : Component
{
    public readonly record struct Ctx(
        IReadOnlyReactiveDictionary<UnitInfo, UnitHealth> unitsCurrentHealth,
        ReadOnlyReactiveProperty<bool> infoIsShown,
        UnitInfo unitInfo,
        bool splittedHealth);

    // Set on the template.
    public GameObject viewRoot = null!;
    public Text healthText = null!;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        UpdateHealthText();
        _ctx.unitsCurrentHealth.ObserveAdd()
            .Subscribe(this, static (change, view) => view.OnHealthChanged(change.Key)).AddTo(this);
        // The first write of a key raises an add and later ones a replace, so both are needed.
        _ctx.unitsCurrentHealth.ObserveReplace()
            .Subscribe(this, static (change, view) => view.OnHealthChanged(change.Key)).AddTo(this);
        _ctx.infoIsShown.Subscribe(this, static (shown, view) => view.viewRoot.SetActive(shown)).AddTo(this);
    }

    private void OnHealthChanged(UnitInfo unitInfo)
    {
        if (ReferenceEquals(unitInfo, _ctx.unitInfo))
        {
            UpdateHealthText();
        }
    }

    private void UpdateHealthText()
    {
        // With no entry yet the text stays as it was, and the later add fills it in.
        if (!_ctx.unitsCurrentHealth.TryGetValue(_ctx.unitInfo, out var health))
        {
            return;
        }

        // For UnitHealth(12, 5) the split label shows 5 and the main one 12.
        var value = _ctx.unitInfo.splitted && _ctx.splittedHealth ? health.splittedHealth : health.health;
        healthText.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
