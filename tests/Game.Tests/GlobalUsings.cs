global using Game.Play.Flow;
global using Game.Play.PathB;
global using Game.Play.Shelf;
global using Game.App;
global using Game.Events;
global using Game.Social;
