namespace Windage.Engine;

public enum ScriptAction { Down, Move, Up, Click, Key }
