/*
 * Starts the desktop host, which passes its loop to the game.
 */
using Mofu.Desktop;
using Mofu.Game;

return DesktopGame.Run(args, host => MofuGame.Start(host.Loop));
