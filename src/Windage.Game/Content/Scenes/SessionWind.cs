namespace Windage.Game.Content;

/// The wind the range shows for a session, kept from the session's record: the shot's wind, none in still air or
/// once the clear-wind booster is in use. Without a session (the menu's range) there is none.
public sealed class SessionWind
{
    GamingData? _session;
    readonly Action<ShootingWind?> _onWind;
    readonly Action<SessionBoosters> _onBoosters;

    public SessionWind()
    {
        _onWind = _ => Refresh();
        _onBoosters = _ => Refresh();
    }

    /// The wind in force, or null without one.
    public ShootingWind? current { get; private set; }

    public void Bind(GamingData? session)
    {
        Unbind();
        _session = session;
        if (session == null) return;
        session.wind.Bind(_onWind);
        session.boosters.Bind(_onBoosters);
    }

    public void Unbind()
    {
        if (_session == null) return;
        _session.wind.Unbind(_onWind);
        _session.boosters.Unbind(_onBoosters);
        _session = null;
        current = null;
    }

    void Refresh() => current = _session != null && _session.gameLevel.haveWind && !_session.Uses(SessionBoosters.ClearWind) ? _session.wind.value : null;
}
