// The battle's identity records live inside LevelInfo; this lets the game name them plainly
// (UnitInfo, TowerBlockInfo, TowerInfo) as well as LevelInfo.UnitInfo.
global using static GameData.LevelInfo;
