namespace Windage.Game;

public partial class UI_ArsenalManagerUI
{
    /// What the tiles and the detail view show of one item.
    [Serializable]
    public class ItemInfo
    {
        public ShootingPropertyValue? propertyValue;
        public Sprite? icon;
        public bool isUnlock;
        public int price;
        /// The item's shown name, in English.
        public string title = "";
    }

    /// One arsenal entry: the item's template and what is shown of it.
    [Serializable]
    public class ItemData
    {
        public GameObject? itemTemplate;
        GameObject? m_uiTemplate;
        public ItemInfo itemInfo = new();
        int m_itemType;

        public GameObject? uiTemplate => m_uiTemplate;
        /// 0 gun, 1 red-dot scope, 2 bullet.
        public int itemType => m_itemType;
        /// The kind's name, in English: "Gun", "Red Dot" or "Bullet".
        public string kindName => m_itemType switch { 0 => "Gun", 1 => "Red Dot", _ => "Bullet" };

        /// Rebuilds the shown info from the template's item, loading its purchase first.
        public void InitItemInfo()
        {
            itemInfo = new ItemInfo();
            if (itemTemplate == null) return;
            var gun = itemTemplate.GetComponent<ShootingGun>();
            if (gun != null) Take(gun, gun.power, 0);
            var redDot = itemTemplate.GetComponent<ShootingRedDot>();
            if (redDot != null) Take(redDot, redDot.zoom, 1);
            var bullet = itemTemplate.GetComponent<ShootingBullet>();
            if (bullet != null) Take(bullet, bullet.windResistance, 2);
        }

        void Take(ShootingItem item, ShootingPropertyValue property, int type)
        {
            item.Load();
            itemInfo.propertyValue = property;
            itemInfo.icon = item.icon;
            itemInfo.price = item.price;
            itemInfo.title = item.title.Length > 0 ? item.title : item.gameObject.name;
            itemInfo.isUnlock = item.unlock || item.playerUnlock;
            m_itemType = type;
            m_uiTemplate = item.uiModel;
        }

        /// Stores the purchase on each item of the template.
        public void Unlock()
        {
            if (itemTemplate != null)
            {
                itemTemplate.GetComponent<ShootingGun>()?.Unlock();
                itemTemplate.GetComponent<ShootingRedDot>()?.Unlock();
                itemTemplate.GetComponent<ShootingBullet>()?.Unlock();
            }
            itemInfo.isUnlock = true;
        }
    }
}
