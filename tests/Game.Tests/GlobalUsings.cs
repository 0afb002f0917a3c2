global using Game.Play.Flow;
global using Game.Play.PathB;
global using Game.Play.Shelf;
