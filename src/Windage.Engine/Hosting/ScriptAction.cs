namespace Windage.Desktop;

public enum ScriptAction { Down, Move, Up, Click, Key }
