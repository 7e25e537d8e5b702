/*
 * Passes the three shared history properties to a RateUsProfilePM, whose constructor fills them
 * from the store before it returns, so the loaded values can be read as soon as this object
 * exists.
 */
using R3;
using Velmar.Framework;

namespace Velmar.RateUs;

/// <summary>Keeps the rating prompt's history in the store.</summary>
public sealed class RateUsProfileEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public RateUsProfileEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(new RateUsProfilePM(new RateUsProfilePM.Ctx(
            amountOfShows: _ctx.amountOfShows,
            ratingWasSet: _ctx.ratingWasSet,
            dateTimeOfLastShow: _ctx.dateTimeOfLastShow)));
    }

    public readonly record struct Ctx(
        ReactiveProperty<int> amountOfShows,
        ReactiveProperty<bool> ratingWasSet,
        ReactiveProperty<DateTime> dateTimeOfLastShow);
}
