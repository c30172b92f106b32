namespace Windage.Game;

/// The fields of a payment callback's JSON.
[Serializable]
public class payCallBackInfo
{
    public string param = "";
    public string msg = "";
}
