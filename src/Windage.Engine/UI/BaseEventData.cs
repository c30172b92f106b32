namespace Windage.Engine;

/// Data passed with a UI event; a handler may mark it used.
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) { currentInputModuleSystem = eventSystem; }

    internal EventSystem? currentInputModuleSystem;
    public bool used { get; private set; }
    public void Use() => used = true;
    public void Reset() => used = false;

    public GameObject? selectedObject
    {
        get => currentInputModuleSystem?.currentSelectedGameObject;
        set => currentInputModuleSystem?.SetSelectedGameObject(value, this);
    }
}
