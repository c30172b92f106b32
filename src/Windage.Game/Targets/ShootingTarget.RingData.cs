namespace Windage.Game;

public partial class ShootingTarget
{
    /// One ring of a ring target, listed from the centre outwards.
    [Serializable]
    public class RingData
    {
        public Color color = Color.white;
        public Color fontColor = Color.black;
        /// The ring's score, also the number printed on it.
        public int ring = 1;
        public bool showRing = true;
    }
}
