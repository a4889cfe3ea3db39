// Every menu picture, by asset name.
import { modePictures } from './modes.mjs';
import { badgePictures } from './badges.mjs';
import { sceneryPictures } from './scenery.mjs';

/** cast: the drawn looks by character id; the mode pictures show a few of them. */
export function uiPictures(cast) {
    const ids = Object.keys(cast);
    const pick = (id) => cast[id] ?? cast[ids[0]];
    return [...modePictures(pick), ...badgePictures(), ...sceneryPictures()];
}
