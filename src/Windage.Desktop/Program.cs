// Hands the arguments and the game's content registration to DesktopProgram.Run, returning its
// result.
return Windage.Desktop.DesktopProgram.Run(args, Windage.Game.Content.GameContent.Register);
