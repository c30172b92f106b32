namespace Windage.Game;

/// The computer's turn in a battle: it raises the gun after a pause, follows the moving target for a drawn
/// time and fires a shot whose score is drawn from the level's odds.
public partial class ShootingPlayerController
{
    const float AIRaiseDelay = 0.4f;
    static readonly WaitForSeconds AIRaiseWait = new(AIRaiseDelay);

    /// Starts the computer's turn: it raises the gun, aims for 2 to 7 seconds and fires.
    public void AIAim()
    {
        aiAimTime = Random.Range(2f, 7f);
        StartCoroutine(ComputerToAim());
        isRotateView = false;
    }

    IEnumerator ComputerToAim()
    {
        m_isAIControl = true;
        var lens = RaiseScope();
        yield return AIRaiseWait;
        RaiseGun(lens, true);
        yield return RaiseWait;
        SetStatus(PlayerStatus.Aim);
        aimStartTime = Time.time;
    }

    void AIAimStep()
    {
        if (Time.time - aimStartTime >= aiAimTime)
        {
            SetStatus(PlayerStatus.Fire);
            return;
        }
        var moveTran = _targets != null ? _targets.moveTran : null;
        if (moveTran == null) return;
        if (m_gunController != null) m_gunController.transform.LookAt(moveTran);
        if (m_redDotCamera != null) m_redDotCamera.transform.LookAt(moveTran);
    }

    void AIFire()
    {
        fireData = GetBattleFireData();
        // No target offered the drawn score: the shot goes wide like a player's miss.
        if (fireData.targetPositions.Count == 0) fireData.targetPositions.Add(MissPoint());
        if (m_gunController != null) currentFireBullet = m_gunController.Fire(fireData);
        onFire?.Invoke(fireData);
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
