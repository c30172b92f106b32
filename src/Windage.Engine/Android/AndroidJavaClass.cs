namespace Windage.Engine;

/// A handle to a Java class: its static fields and methods.
public class AndroidJavaClass : AndroidJavaObject
{
    public AndroidJavaClass(string className) : base(className, (string?)null) { }
}
