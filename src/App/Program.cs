// Passes the arguments to AppMain.Run and exits with its code.
return TowerBattle.App.AppMain.Run(args);
