namespace Windage.Game;

/// The computer's turn in a battle, kept short: the player's rifle stays lowered, the computer aims for a moment,
/// and its shot, whose score is drawn from the level's odds, is watched landing on the face it hits.
public partial class ShootingPlayerController
{
    // aim, flight and the hole shown: under 4 s for the whole turn
    const float AIAimMin = 0.8f, AIAimMax = 1.6f;
    const float AIFlightTime = 0.35f;
    const float AIHitShowTime = 1.2f;
    // the close-up of the face: this many degrees of view at 100 units, closing in over the flight
    const float AIViewAt100 = 6f;

    /// Starts the computer's turn: it aims for a moment and fires; the player's rifle is not raised.
    public void AIAim()
    {
        aiAimTime = Random.Range(AIAimMin, AIAimMax);
        m_isAIControl = true;
        isRotateView = false;
        SetStatus(PlayerStatus.Aim);
        aimStartTime = Time.time;
    }

    void AIAimStep()
    {
        if (Time.time - aimStartTime >= aiAimTime) SetStatus(PlayerStatus.Fire);
    }

    void AIFire()
    {
        fireData = GetBattleFireData();
        // No target offered the drawn score: the shot goes wide like a player's miss.
        if (fireData.targetPositions.Count == 0) fireData.targetPositions.Add(MissPoint());
        if (m_gunController != null) currentFireBullet = m_gunController.Fire(fireData, MathF.Max(ShootingBullet.Speed, PathLength(fireData) / AIFlightTime));
        onFire?.Invoke(fireData);
    }

    static float PathLength(FireData data)
    {
        float length = 0f;
        var from = data.firePosition;
        foreach (var point in data.targetPositions)
        {
            length += Vector3.Distance(from, point);
            from = point;
        }
        return length;
    }

    /// The view turns onto the point the computer's shot lands on and closes in on it while the bullet flies.
    void ComputerShotFlies()
    {
        if (m_mainCamera == null || fireData == null || fireData.targetPositions.Count == 0) return;
        var landing = fireData.targetPositions[^1];
        m_mainCamera.transform.LookAt(landing);
        float d = Vector3.Distance(m_mainCamera.transform.position, landing);
        float field = d > 0f ? MathF.Min(standardField, AIViewAt100 * 100f / d) : standardField;
        if (_mainTween == null)
        {
            m_mainCamera.fieldOfView = field;
            return;
        }
        _mainTween.animationTime = AIFlightTime;
        _mainTween.SetFirstTweenValue(standardField, field);
        _mainTween.Play();
    }

    Vector3 MissPoint()
    {
        if (m_mainCamera == null) return FirePoint() + Vector3.UnitZ * 100f;
        var cam = m_mainCamera.transform;
        return cam.position + cam.forward * (ShotResolution.AimLength - ShotResolution.MissPullBack);
    }

    FireData GetBattleFireData()
    {
        fireData = ShotResolution.GetBattleFireData(FirePoint(), _targets != null ? _targets.transform : null, GetLevelID());
        return fireData;
    }

    int GetAIFireRing() => ShotResolution.GetAIFireRing(GetLevelID());
}
