namespace Windage.Game;

/// The bullet-cam's skip: a tap or click (off the display's buttons) or Enter during a bullet's flight lands the
/// bullet at once, with the same holes and score as its full flight, and puts the camera where the chase would
/// have brought it, looking at the hit, at normal speed. A timed level's clock is charged the flight it skipped, so a
/// skip wins no time.
public static class BulletCamSkip
{
    /// How far along the flight the chase camera has come when the bullet arrives (its speed over the bullet's).
    const float ChaseShare = 25f / ShootingBullet.Speed;

    public static bool Asked(bool pointerOverUI) =>
        (Input.GetMouseButtonDown(0) && !pointerOverUI) || Input.GetKeyDown(KeyCode.Return);

    public static void Skip(ShootingBullet bullet, Camera? camera, GamingData? record)
    {
        var data = bullet.currentFireData;
        if (data == null || bullet.isHit) return;
        if (record != null) record.gamingStartTime -= bullet.flightLeft;
        bullet.SkipToHit();
        Time.timeScale = 1f;
        if (camera == null || data.targetPositions.Count == 0) return;
        var view = camera.transform;
        var hit = data.targetPositions[^1];
        view.position += (hit - view.position) * ChaseShare;
        view.LookAt(hit);
    }
}
