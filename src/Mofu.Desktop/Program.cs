using Mofu.Desktop;

return DesktopGame.Run(args, host => host.Loop.Stage.ShowScene(new Image("Splash/Scene.png") { new Image("Splash/Logo.png").At(0, 520) }));
