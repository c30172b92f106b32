namespace Windage.Game;

/// The fields of an ad callback's JSON.
[Serializable]
public class CallBackJson
{
    public string type = "";
    /// The ad slot as decimal digits.
    public string param = "";
    public string msg = "";
}
