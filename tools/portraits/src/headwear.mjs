// What sits on the head or in the hair: hats, hoods, horns, bands, flowers, feathers, pins.
import { f, pts } from './svg.mjs';
import { mix, shade } from './colour.mjs';
import { sideSign } from './marks.mjs';

/**
 * The names a look may give as a hat style; style() checks against this list and prints it in its
 * error. 'wide-brim' has no case of its own in hat() and is drawn by the default branch, so a name
 * added here without a matching case would also come out as a wide brim.
 */
export const HAT_STYLES = ['captain', 'fishing', 'cap', 'oversized-cap', 'tall', 'beret', 'scholar', 'wide-brim'];

/**
 * Settles which variant of an accessory to draw. The ?? lets the fallback in for a null or
 * undefined style, while an empty string counts as a given style and throws. The fallback goes
 * through the same check, so each caller's default must be in its own known list. The error names
 * the look and the accessory kind so that the bad entry can be found.
 */
function style(c, known, fallback) {
    const s = c.style ?? fallback;
    if (!known.includes(s)) throw new Error(`looks.json: ${c.look.id}.accessories: unknown ${c.kind} style "${s}" (known: ${known.join(', ')})`);
    return s;
}

// Without a style the hat follows the guild: navigators wear peaked caps, scouts soft
// berets, the choir round scholars' caps; anyone else a wide brim.
const GUILD_HATS = { tide: 'cap', moth: 'beret', choir: 'scholar' };

/**
 * Returns the hat as one string of SVG shapes. Later shapes paint over earlier ones, so the order
 * in which each case adds its pieces decides what hides what.
 */
export function hat(c) {
    const { g, look } = c;
    // A look whose guild has no entry in GUILD_HATS, or which has no guild, gets 'wide-brim'. An
    // explicit style wins over the guild.
    const kind = style(c, HAT_STYLES, GUILD_HATS[look.guild] ?? 'wide-brim');
    // A given colour is used as it stands. Otherwise the outfit's main colour is shaded by -0.1,
    // except for the scholar and tall hats, which keep it at 0.
    const main = c.given ?? shade(look.outfit.main, kind === 'scholar' || kind === 'tall' ? 0 : -0.1);
    const trim = look.outfit.trim;
    const line = shade(main, -0.55);
    const { cx, skullY, skullR, faceW } = g;
    // SVG's y axis grows downwards, so this lies 22 units above the top of the skull. The captain
    // and tall hats take their heights from skullY alone and do not follow a change made here.
    const top = skullY - skullR - 22;
    // Draws one filled piece with the shared outline colour, so that all pieces made through it
    // match. The outline comes from main, whatever fill is passed.
    const p = (d, fill, w = 2, extra = '') => `<path d="${d}" fill="${fill}" stroke="${line}" stroke-width="${w}" stroke-linejoin="round"${extra}/>`;
    switch (kind) {
        case 'captain': {
            // A captain's peaked hat: a wide flat top, a gold-corded band, a black visor.
            const y0 = skullY - 16;
            // With y0 at skullY - 16 and a band of 22, the crown starts at skullY - 38 and flares
            // upwards: its half width grows from faceW + 2 at the band to faceW + 30 near topY.
            const topY = skullY - 74;
            const band = 22;
            let out = p(`M${pts(cx - faceW - 2, y0 - band)} L${pts(cx - faceW - 30, topY + 6)} Q${pts(cx, topY - 30, cx + faceW + 30, topY + 6)} L${pts(cx + faceW + 2, y0 - band)} Z`, main);
            // The ellipse hides the crown's bowed upper edge. In the middle that edge reaches topY
            // - 12, while the ellipse reaches topY - 17.
            out += `<ellipse cx="${f(cx)}" cy="${f(topY - 2)}" rx="${f(faceW + 31)}" ry="15" fill="${shade(main, 0.15)}" stroke="${line}" stroke-width="2"/>`;
            // Both edges bow by the same 14 units, which keeps the band 22 deep along its whole
            // length. The cord and visor that follow are placed from the same y0, so they move
            // with it.
            out += p(`M${pts(cx - faceW - 2, y0 - band)} Q${pts(cx, y0 - band - 14, cx + faceW + 2, y0 - band)} L${pts(cx + faceW + 2, y0)} Q${pts(cx, y0 - 14, cx - faceW - 2, y0)} Z`, '#1f1d24');
            out += `<path d="M${pts(cx - faceW + 4, y0 - 6)} Q${pts(cx, y0 - 20, cx + faceW - 4, y0 - 6)}" fill="none" stroke="#e2b43a" stroke-width="3.5"/>`;
            out += p(`M${pts(cx - faceW + 10, y0 - 4)} Q${pts(cx, y0 - 16, cx + faceW - 10, y0 - 4)} Q${pts(cx + 40, y0 + 30, cx, y0 + 30)} Q${pts(cx - 40, y0 + 30, cx - faceW + 10, y0 - 4)} Z`, '#141218');
            out += `<path d="M${pts(cx - 46, y0 + 12)} Q${pts(cx, y0 + 2, cx + 46, y0 + 12)}" stroke="#ffffff" stroke-width="2.5" opacity="0.35" fill="none"/>`;
            // The badge: an anchor-wheel in gold leaves.
            const by = y0 - band - 16;
            // One path holds both leaves, mirrored about cx. Their inner ends stop 2 units from
            // the centre, under the disc of radius 8 drawn next, so the disc has to come after
            // them.
            out += `<path d="M${pts(cx - 26, by + 6)} Q${pts(cx - 14, by - 10, cx - 2, by + 2)} M${pts(cx + 26, by + 6)} Q${pts(cx + 14, by - 10, cx + 2, by + 2)}" stroke="#e2b43a" stroke-width="4" fill="none" stroke-linecap="round"/>`;
            out += `<circle cx="${f(cx)}" cy="${f(by)}" r="8" fill="#e2b43a" stroke="${shade('#e2b43a', -0.5)}" stroke-width="1.4"/><circle cx="${f(cx)}" cy="${f(by)}" r="3" fill="${main}"/>`;
            return out;
        }
        case 'fishing': {
            // A soft, battered fishing hat: dented crown, drooping brim, a patch and a lure.
            const y0 = skullY - 8;
            // The two C curves are the sides of the crown and the short Q between them is the
            // dent: it runs from cx - 14 to cx + 22 with its control point at top + 16, below both
            // ends.
            const crown = `M${pts(cx - faceW - 4, y0)} C${pts(cx - faceW - 8, top + 20, cx - 60, top - 4, cx - 14, top + 8)} Q${pts(cx + 4, top + 16, cx + 22, top + 4)} C${pts(cx + 70, top - 6, cx + faceW + 10, top + 24, cx + faceW + 4, y0)} Z`;
            let out = p(crown, main);
            out += `<path d="M${pts(cx - 10, top + 12)} Q${pts(cx + 4, top + 40, cx + 16, top + 10)}" fill="none" stroke="${line}" stroke-width="1.6" opacity="0.6"/>`;
            out += `<path d="M${pts(cx - faceW - 2, y0 - 18)} Q${pts(cx, y0 - 40, cx + faceW + 2, y0 - 18)} L${pts(cx + faceW + 4, y0 - 4)} Q${pts(cx, y0 - 26, cx - faceW - 4, y0 - 4)} Z" fill="${shade(main, -0.25)}"/>`;
            // The upper edge starts at y0 - 6, 2 units above the lower edge of the band drawn
            // before it, and bows by the same amount. That overlap leaves no gap between band and
            // brim. The lower edge is uneven on purpose of shape: the right tip ends at y0 + 26,
            // the left at y0 + 22.
            const brim = `M${pts(cx - faceW - 6, y0 - 6)} Q${pts(cx, y0 - 28, cx + faceW + 6, y0 - 6)} Q${pts(cx + faceW + 34, y0 + 8, cx + faceW + 40, y0 + 26)} Q${pts(cx + 70, y0 + 20, cx + 30, y0 + 14)} Q${pts(cx, y0 + 22, cx - 34, y0 + 12)} Q${pts(cx - 80, y0 + 24, cx - faceW - 42, y0 + 22)} Q${pts(cx - faceW - 30, y0 + 4, cx - faceW - 6, y0 - 6)} Z`;
            out += p(brim, shade(main, -0.12));
            // Nine stitches, 28 units apart, run from cx - faceW - 20 to cx - faceW + 204. Count
            // and spacing are fixed, so a different faceW shifts the row without stretching it. i
            // % 3 lowers them by 0, 1 or 2 units in turn, which keeps the row from looking ruled.
            for (let i = 0; i < 9; i += 1) {
                const x = cx - faceW - 20 + i * 28;
                out += `<path d="M${pts(x, y0 + 4 + (i % 3))} l6 1" stroke="${shade(main, 0.3)}" stroke-width="1.4" opacity="0.7"/>`;
            }
            const px = cx - 54;
            const py = top + 34;
            // The corners are offset unevenly so that the patch looks hand-cut. The stitches in
            // the next path use the same px and py and must be adjusted along with these corners.
            out += `<path d="M${pts(px - 14, py - 12)} L${pts(px + 14, py - 14)} L${pts(px + 16, py + 12)} L${pts(px - 12, py + 14)} Z" fill="${mix(main, '#c8a060', 0.5)}" stroke="${line}" stroke-width="1.4"/>`;
            out += `<path d="M${pts(px - 10, py - 9)} l4 3 M${pts(px + 10, py - 11)} l-3 4 M${pts(px + 12, py + 9)} l-4 -3 M${pts(px - 9, py + 11)} l3 -4" stroke="${line}" stroke-width="1.2"/>`;
            const lx = cx + 52;
            const ly = top + 40;
            // The first q curve ends 22 right and 4 down from its start, and the hook begins at
            // exactly that point, so the two paths must change together.
            out += `<path d="M${pts(lx, ly)} q14 -4 22 4 q-10 8 -22 -4 Z" fill="#d8b04c" stroke="#6a4a1a" stroke-width="1.2"/><path d="M${pts(lx + 22, ly + 4)} q6 6 0 12" fill="none" stroke="#c9ced8" stroke-width="1.6"/>`;
            return out;
        }
        case 'cap':
        case 'oversized-cap': {
            // kind is 'cap' both when the guild chose it and when the look asked for it, so
            // c.style has to be looked at again. A tide look with no style gets the navigators'
            // cap, while an explicit 'cap' falls through to the flat cap below.
            if (kind === 'cap' && !c.style) return navigatorCap(c, main, trim, line);
            // A flat cap two sizes too big: the crown spills over the head, the peak sits low.
            const big = kind === 'oversized-cap' ? 1 : 0;
            // big is 0 or 1 and switches the extra size on. A plain cap has y0 = skullY + 4 and w
            // = faceW + 16; the oversized one has skullY + 20 and faceW + 42.
            const y0 = skullY + 4 + big * 16;
            const w = faceW + 16 + big * 26;
            const crown = `M${pts(cx - w, y0 - 8)} C${pts(cx - w - 16, top + 10, cx - 50, top - 20 - big * 6, cx + 20, top - 16 - big * 6)} C${pts(cx + 90, top - 12, cx + w + 24, top + 30, cx + w + 4, y0 - 10)} Q${pts(cx, y0 - 34, cx - w, y0 - 8)} Z`;
            let out = p(crown, main);
            // Five seams fan out from near the button, 6 units apart at the top and 44 apart at
            // the hem. The leftmost, with i = -2, runs from cx - 2 to cx - 88.
            for (let i = -2; i <= 2; i += 1) out += `<path d="M${pts(cx + 10 + i * 6, top - 12 - big * 6)} Q${pts(cx + i * 30, top + 30, cx + i * 44, y0 - 20)}" fill="none" stroke="${line}" stroke-width="1.3" opacity="0.4"/>`;
            out += `<circle cx="${f(cx + 16)}" cy="${f(top - 14 - big * 6)}" r="6" fill="${shade(main, -0.2)}" stroke="${line}" stroke-width="1.4"/>`;
            const peak = `M${pts(cx - w + 20, y0 - 12)} Q${pts(cx, y0 - 30, cx + w - 14, y0 - 14)} Q${pts(cx + w - 20, y0 + 16, cx + 10, y0 + 20)} Q${pts(cx - 50, y0 + 20, cx - w + 20, y0 - 12)} Z`;
            out += p(peak, shade(main, -0.25));
            out += `<path d="M${pts(cx - 40, y0 + 6)} Q${pts(cx, y0 - 2, cx + 50, y0 + 4)}" stroke="#ffffff" stroke-width="2" opacity="0.25" fill="none"/>`;
            return out;
        }
        case 'tall': {
            // A keeper's tall hat, banded with the marks of the calendar.
            const y0 = skullY - 24;
            // The crown narrows from a half width of faceW - 2 at y0 to faceW - 12 at y0 - h. The
            // ellipse that closes the top has that same faceW - 12 as its radius, so its ends meet
            // the crown's corners.
            const h = 128;
            let out = p(`M${pts(cx - faceW + 2, y0)} L${pts(cx - faceW + 12, y0 - h)} Q${pts(cx, y0 - h - 16, cx + faceW - 12, y0 - h)} L${pts(cx + faceW - 2, y0)} Z`, main);
            out += `<ellipse cx="${f(cx)}" cy="${f(y0 - h)}" rx="${f(faceW - 12)}" ry="10" fill="${shade(main, 0.12)}" stroke="${line}" stroke-width="2"/>`;
            out += p(`M${pts(cx - faceW + 4, y0 - 30)} Q${pts(cx, y0 - 44, cx + faceW - 4, y0 - 30)} L${pts(cx + faceW - 2, y0 - 6)} Q${pts(cx, y0 - 20, cx - faceW + 2, y0 - 6)} Z`, trim, 1.6);
            // Nine marks, 18 units apart, reach cx - 72 and cx + 72 whatever faceW is. The
            // Math.abs term lifts them towards the middle to follow the bow of the band: the outer
            // ones start at y0 - 26, the central one at y0 - 29.2.
            for (let i = -4; i <= 4; i += 1) out += `<path d="M${pts(cx + i * 18, y0 - 26 - (4 - Math.abs(i)) * 0.8)} l0 12" stroke="${mix(trim, '#ffffff', 0.6)}" stroke-width="2"/>`;
            // A crescent from two arcs between the same two points. The first takes the long way
            // round and the second comes back with the opposite sweep, so both bulge to the left
            // and leave a sliver between them. The endpoint offsets cancel out and need to stay
            // exact opposites.
            out += `<path d="M${pts(cx + 6, y0 - 92)} a14 14 0 1 1 -6 -26 a11 11 0 1 0 6 26 Z" fill="#e2b43a" stroke="${shade('#e2b43a', -0.5)}" stroke-width="1.2"/>`;
            out += p(`M${pts(cx - faceW - 18, y0 + 2)} Q${pts(cx, y0 - 22, cx + faceW + 18, y0 + 2)} Q${pts(cx, y0 - 6, cx - faceW - 18, y0 + 2)} Z`, shade(main, -0.15));
            return out;
        }
        case 'beret': {
            // The outline is lopsided so that the cloth slouches to the right of the picture: the
            // right side swells out towards faceW + 50, while the left end sits at faceW + 14.
            const d = `M${pts(cx - faceW - 14, skullY - 20)} C${pts(cx - faceW - 30, top - 10, cx + 40, top - 40, cx + faceW + 34, skullY - 44)} C${pts(cx + faceW + 50, skullY - 30, cx + faceW + 20, skullY - 4, cx + faceW + 6, skullY - 8)} Q${pts(cx, skullY - 34, cx - faceW - 14, skullY - 20)} Z`;
            return p(d, main)
                + `<path d="M${pts(cx - faceW - 12, skullY - 20)} Q${pts(cx, skullY - 36, cx + faceW + 8, skullY - 10)}" fill="none" stroke="${trim}" stroke-width="6"/>`
                + `<circle cx="${f(cx + 20)}" cy="${f(top - 12)}" r="6" fill="${trim}" stroke="${line}" stroke-width="1.4"/>`;
        }
        case 'scholar': {
            const d = `M${pts(cx - faceW + 2, skullY - 30)} C${pts(cx - faceW, top - 20, cx + faceW, top - 20, cx + faceW - 2, skullY - 30)} Z`;
            return p(d, main)
                + `<path d="M${pts(cx - faceW, skullY - 30)} Q${pts(cx, skullY - 46, cx + faceW, skullY - 30)} L${pts(cx + faceW, skullY - 20)} Q${pts(cx, skullY - 36, cx - faceW, skullY - 20)} Z" fill="${trim}" stroke="${shade(trim, -0.5)}" stroke-width="1.4"/>`
                + `<circle cx="${f(cx)}" cy="${f(top - 8)}" r="6" fill="${trim}"/>`;
        }
        // Draws 'wide-brim'. Misspelt styles do not end up here, because style() has already
        // thrown for them.
        default: {
            const brim = `M${pts(cx - faceW - 60, skullY - 6)} Q${pts(cx, skullY - 50, cx + faceW + 60, skullY - 6)} Q${pts(cx, skullY - 18, cx - faceW - 60, skullY - 6)} Z`;
            // A cubic curve does not reach its control points. With both at top - 30, the crown
            // peaks three quarters of the way from skullY - 22 to that height. The brim is added
            // last so that it lies over the crown and the band.
            return p(`M${pts(cx - faceW + 4, skullY - 22)} C${pts(cx - faceW, top - 30, cx + faceW, top - 30, cx + faceW - 4, skullY - 22)} Z`, main)
                + `<path d="M${pts(cx - faceW + 2, skullY - 30)} Q${pts(cx, skullY - 46, cx + faceW - 2, skullY - 30)} L${pts(cx + faceW - 2, skullY - 20)} Q${pts(cx, skullY - 36, cx - faceW + 2, skullY - 20)} Z" fill="${trim}"/>`
                + p(brim, shade(main, -0.15));
        }
    }
}

// The navigators' everyday peaked cap.
function navigatorCap(c, main, trim, line) {
    const { cx, skullY, skullR, faceW } = c.g;
    // The same formula as in hat(), worked out again here. Change the 22 in both places to keep
    // this cap level with the other hats.
    const top = skullY - skullR - 22;
    const crown = `M${pts(cx - faceW - 8, skullY - 14)} C${pts(cx - faceW - 14, top + 10, cx - 60, top - 6, cx + 10, top - 4)} C${pts(cx + 80, top - 2, cx + faceW + 20, top + 20, cx + faceW + 10, skullY - 14)} Z`;
    // The pieces are joined by shared heights: the band's upper corners are the crown's lower
    // corners at skullY - 14, and the peak starts at skullY - 2, where the band ends. Moving one
    // of these means moving its partner.
    return `<path d="${crown}" fill="${main}" stroke="${line}" stroke-width="2"/>`
        + `<path d="M${pts(cx - faceW - 8, skullY - 14)} Q${pts(cx, skullY - 40, cx + faceW + 10, skullY - 14)} L${pts(cx + faceW + 8, skullY - 2)} Q${pts(cx, skullY - 28, cx - faceW - 6, skullY - 2)} Z" fill="${trim}" stroke="${line}" stroke-width="1.6"/>`
        + `<path d="M${pts(cx - faceW + 4, skullY - 2)} Q${pts(cx, skullY - 26, cx + faceW - 4, skullY - 2)} Q${pts(cx + 40, skullY + 22, cx - 10, skullY + 20)} Q${pts(cx - 60, skullY + 18, cx - faceW + 4, skullY - 2)} Z" fill="${shade(main, -0.35)}" stroke="${line}" stroke-width="1.6"/>`
        + `<circle cx="${f(cx)}" cy="${f(skullY - 36)}" r="7" fill="#d8b04c" stroke="${line}" stroke-width="1.2"/>`;
}

// A raised hood: the inside behind the head, the rim over the crown. A deep hood comes low
// over the brow and throws the eyes into shadow.
export function hood(c) {
    // Returns an object and not a string, unlike the other drawing functions here, since the head
    // has to be painted between the two parts: back goes behind it, hair in front.
    const { g, look, defs } = c;
    const deep = style(c, ['up', 'deep'], 'up') === 'deep';
    const main = c.given ?? look.outfit.main;
    const { cx, skullY } = g;
    const cy = skullY + 30;
    // How far the opening reaches above cy. The outer edge always reaches 176, so a raised hood
    // has a rim 26 thick at the top and a deep one 64, with its opening starting at skullY - 82.
    const inner = deep ? 112 : 150;
    // Runs from the lower left over the top to the lower right and is left unclosed so that more
    // can be appended. The sides end at y = 520, a fixed position in the drawing that does not
    // move with the head.
    const outer = (rx, ry) => `M${pts(cx - rx, 520)} C${pts(cx - rx - 10, cy - ry * 0.4, cx - rx * 0.7, cy - ry, cx, cy - ry)} C${pts(cx + rx * 0.7, cy - ry, cx + rx + 10, cy - ry * 0.4, cx + rx, 520)}`;
    // Runs the other way, from right to left.
    const opening = `M${pts(cx + 118, 520)} C${pts(cx + 128, cy - inner * 0.55, cx + 90, cy - inner, cx, cy - inner)} C${pts(cx - 90, cy - inner, cx - 128, cy - inner * 0.55, cx - 118, 520)}`;
    const back = `${outer(150, 176)} Z`;
    // Goes out along the outer edge and back along the opening, which makes a single arch-shaped
    // outline with no separate hole. The inner curves repeat those of opening, with L in place of
    // M, so both must be edited together.
    const rim = `${outer(150, 176)} L${pts(cx + 118, 520)} C${pts(cx + 128, cy - inner * 0.55, cx + 90, cy - inner, cx, cy - inner)} C${pts(cx - 90, cy - inner, cx - 128, cy - inner * 0.55, cx - 118, 520)} Z`;
    let shadow = '';
    if (deep) {
        const clip = defs.clip(`<path d="${opening} Z"/>`);
        // userSpaceOnUse makes the y values drawing coordinates. The darkness fades from 0.92 at
        // the top of the opening through 0.55 to nothing at eyeY + 40, which is also where the
        // rectangle below ends, so no hard edge shows across the face.
        const dark = defs.linear([[0, '#06040a', 0.92], [0.45, '#06040a', 0.55], [1, '#06040a', 0]], 0, cy - inner, 0, g.eyeY + 40, 'userSpaceOnUse');
        // The rectangle reaches 140 to each side, wider than the opening, whose curves stay within
        // 128. The clip trims it to shape.
        shadow = `<g clip-path="url(#${clip})"><rect x="${f(cx - 140)}" y="${f(cy - inner)}" width="280" height="${f(g.eyeY + 40 - cy + inner)}" fill="url(#${dark})"/></g>`;
    }
    return {
        back: `<path d="${back}" fill="${shade(main, -0.5)}"/>`,
        hair: shadow + `<path d="${rim}" fill="${main}" stroke="${shade(main, -0.6)}" stroke-width="2"/>`
            + `<path d="M${pts(cx - 112, 400)} C${pts(cx - 122, cy - 80, cx - 86, cy - inner + 8, cx, cy - inner + 8)}" fill="none" stroke="${shade(main, 0.25)}" stroke-width="3" opacity="0.6"/>`
            + `<path d="${opening}" fill="none" stroke="${look.outfit.trim}" stroke-width="3"/>`,
    };
}

export function horns(c) {
    const { g } = c;
    const kind = style(c, ['long', 'small', 'small-curled'], 'long');
    const base = c.given ?? '#3a2e2a';
    const tip = '#e8dcc8';
    // Made once before the loop and used by both horns. The pale tip colour is the first stop and
    // the base colour the last.
    const grad = c.defs.linear([[0, tip], [1, base]], 0, 0, 0, 1);
    const ink = '#1e1612';
    let out = '';
    // s is -1 for the left horn and 1 for the right. Horizontal offsets are multiplied by it,
    // directly or through x(), while heights are shared, so the two sides are mirror images.
    for (const s of [-1, 1]) {
        const x = (dx) => g.cx + s * dx;
        if (kind === 'small-curled') {
            // A small ram's curl above each ear: it rises from the hair, rolls back and round.
            const ox = x(g.faceW - 2);
            const oy = g.skullY - 38;
            const d = `M${pts(ox - s * 18, oy + 8)} C${pts(ox - s * 20, oy - 24, ox + s * 22, oy - 30, ox + s * 26, oy - 4)} C${pts(ox + s * 30, oy + 20, ox + s * 4, oy + 26, ox + s * 2, oy + 8)} C${pts(ox, oy - 2, ox + s * 12, oy - 4, ox + s * 12, oy + 4)} C${pts(ox + s * 10, oy - 14, ox - s * 6, oy - 10, ox - s * 6, oy + 10)} Z`;
            out += `<path d="${d}" fill="url(#${grad})" stroke="${ink}" stroke-width="1.8" stroke-linejoin="round"/>`;
            // pts also formats relative steps, as in the l command here. The three ridges start 12
            // and 2 units inside ox and 8 outside it, each 4 higher than the last.
            for (let i = 0; i < 3; i += 1) out += `<path d="M${pts(ox - s * (12 - i * 10), oy - 12 - i * 4)} l${pts(s * 4, 8)}" stroke="${ink}" stroke-width="1.2" opacity="0.5"/>`;
        } else if (kind === 'small') {
            // Short horns swept back from the temples.
            const y = g.skullY - g.skullR + 30;
            const d = `M${pts(x(44), y + 16)} C${pts(x(44), y - 6, x(58), y - 20, x(78), y - 26)} C${pts(x(66), y - 12, x(64), y + 2, x(66), y + 14)} Z`;
            out += `<path d="${d}" fill="url(#${grad})" stroke="${ink}" stroke-width="1.8"/>`;
            out += `<path d="M${pts(x(50), y + 4)} Q${pts(x(56), y - 2, x(64), y)}" stroke="${ink}" stroke-width="1.2" fill="none" opacity="0.45"/>`;
        } else {
            // The tip lands at y - 60, which is 42 above the top of the skull; the tip of a small
            // horn stays 4 below it.
            const y = g.skullY - g.skullR + 18;
            const d = `M${pts(x(36), y + 20)} C${pts(x(40), y - 20, x(70), y - 50, x(92), y - 60)} C${pts(x(76), y - 36, x(66), y - 10, x(64), y + 14)} Z`;
            out += `<path d="${d}" fill="url(#${grad})" stroke="${ink}" stroke-width="1.8"/>`;
            // The ridges get shorter as the horn tapers: from start to end they span 21, 18 and 15
            // units for i = 1, 2 and 3.
            for (let i = 1; i < 4; i += 1) out += `<path d="M${pts(x(38 + i * 6), y + 10 - i * 12)} Q${pts(x(52 + i * 6), y + 4 - i * 12, x(62 + i * 3), y + 10 - i * 14)}" stroke="${ink}" stroke-width="1.2" fill="none" opacity="0.45"/>`;
        }
    }
    return out;
}

/**
 * With wide set the band is a bandana and c.style is not read at all. 'bandana' is missing from
 * the list of styles, so a look that asks for it by style gets the error from style().
 */
export function headband(c, wide = false) {
    const { g } = c;
    const col = c.colour;
    const line = shade(col, -0.5);
    const kind = wide ? 'bandana' : style(c, ['hairband', 'forehead', 'thin'], 'hairband');
    const { cx, faceW, skullY, skullR } = g;
    if (kind === 'hairband') {
        // A hairband over the crown from ear to ear.
        const d = `M${pts(cx - faceW - 8, skullY + 22)} C${pts(cx - faceW - 12, skullY - 70, cx - 40, skullY - skullR - 2, cx + 6, skullY - skullR - 2)} C${pts(cx + 50, skullY - skullR - 2, cx + faceW + 14, skullY - 70, cx + faceW + 8, skullY + 22)}`;
        // The same curve is stroked twice, 15 wide and then 12, which leaves a 1.5 outline on both
        // sides. The darker stroke has to come first.
        return `<path d="${d}" fill="none" stroke="${line}" stroke-width="15" stroke-linecap="round"/><path d="${d}" fill="none" stroke="${col}" stroke-width="12" stroke-linecap="round"/>`
            + `<path d="M${pts(cx - faceW + 4, skullY - 50)} C${pts(cx - 60, skullY - skullR + 8, cx - 20, skullY - skullR + 2, cx + 6, skullY - skullR + 2)}" fill="none" stroke="#ffffff" stroke-width="2.5" opacity="0.5" stroke-linecap="round"/>`;
    }
    // A band round the head across the forehead; a thin one is a plain tie.
    const h = kind === 'thin' ? 8 : kind === 'forehead' ? 17 : 18;
    const y = skullY - (kind === 'thin' ? 34 : 30);
    const w = faceW + 10;
    // The upper and lower edges have the same bow and are h apart, so the band keeps its depth.
    // For the forehead band the upper edge is at skullY - 4 at the sides and skullY - 32 in the
    // middle.
    const d = `M${pts(cx - w, y + 26)} Q${pts(cx, y - 30, cx + w, y + 26)} L${pts(cx + w, y + 26 + h)} Q${pts(cx, y - 30 + h, cx - w, y + 26 + h)} Z`;
    let out = `<path d="${d}" fill="${col}" stroke="${line}" stroke-width="1.6"/>`;
    if (kind !== 'thin') out += `<path d="M${pts(cx - w + 10, y + 24)} Q${pts(cx, y - 24, cx + w - 10, y + 24)}" fill="none" stroke="#ffffff" stroke-width="2" opacity="0.35"/>`;
    // The two loose ends hang from the right end of the band; c's side setting plays no part here.
    if (kind === 'bandana') out += `<path d="M${pts(cx + w - 6, y + 32)} l26 -6 l-4 30 Z M${pts(cx + w - 6, y + 38)} l18 26 l-24 4 Z" fill="${col}" stroke="${line}" stroke-width="1.4"/>`;
    return out;
}

export function hairpin(c) {
    const { g } = c;
    const s = sideSign(c);
    const col = c.colour;
    // s picks the side and also flips the horizontal offsets below, so the pins lean outwards on
    // either side.
    const x = g.cx + s * (g.faceW - 18);
    const y = g.skullY - 6;
    return `<path d="M${pts(x - s * 16, y + 12)} L${pts(x + s * 14, y - 16)}" stroke="${col}" stroke-width="5" stroke-linecap="round"/><path d="M${pts(x - s * 8, y + 14)} L${pts(x + s * 18, y - 8)}" stroke="${shade(col, -0.3)}" stroke-width="5" stroke-linecap="round"/><circle cx="${f(x + s * 16)}" cy="${f(y - 14)}" r="5" fill="${shade(col, 0.3)}"/>`;
}

export function bow(c, where) {
    const { g } = c;
    const s = sideSign(c);
    const col = c.colour;
    // Anything other than 'top' puts the bow beside the head. s moves its centre but does not
    // mirror its shape, so the unequal tails look the same on both sides.
    const x = where === 'top' ? g.cx + s * 50 : g.cx + s * (g.faceW + 4);
    const y = where === 'top' ? g.skullY - g.skullR - 4 : g.skullY - 20;
    const line = shade(col, -0.5);
    return `<path d="M${pts(x, y)} L${pts(x - 28, y - 16)} Q${pts(x - 36, y, x - 28, y + 16)} Z" fill="${col}" stroke="${line}" stroke-width="1.6"/>`
        + `<path d="M${pts(x, y)} L${pts(x + 28, y - 16)} Q${pts(x + 36, y, x + 28, y + 16)} Z" fill="${shade(col, -0.1)}" stroke="${line}" stroke-width="1.6"/>`
        + `<path d="M${pts(x - 3, y + 4)} L${pts(x - 12, y + 34)} M${pts(x + 3, y + 4)} L${pts(x + 14, y + 32)}" stroke="${col}" stroke-width="5" stroke-linecap="round"/>`
        + `<circle cx="${f(x)}" cy="${f(y)}" r="6" fill="${shade(col, 0.15)}" stroke="${line}" stroke-width="1.4"/>`;
}

// A flower tucked over one ear: a five-petalled blossom, or sea thrift's round head of tiny
// florets.
export function flower(c) {
    const { g } = c;
    const kind = style(c, ['blossom', 'thrift'], 'blossom');
    const s = sideSign(c, 'right');
    const col = c.colour;
    const x = g.cx + s * (g.faceW + 2);
    const y = g.skullY - 26;
    const leaf = '#4a8a3a';
    // The two relative curves cancel out and bring the leaf back to its starting point. It is
    // drawn first so that the flower covers its inner end.
    let out = `<path d="M${pts(x - s * 4, y + 8)} q${pts(s * 22, 8, s * 30, -4)} q${pts(-s * 16, -6, -s * 30, 4)} Z" fill="${leaf}" stroke="${shade(leaf, -0.4)}" stroke-width="1.2"/>`;
    if (kind === 'thrift') {
        out += `<circle cx="${f(x)}" cy="${f(y)}" r="17" fill="${shade(col, -0.2)}" stroke="${shade(col, -0.5)}" stroke-width="1.4"/>`;
        // Offsets of the eleven florets from the centre, not mirrored by s. The outermost lie
        // about 14 units out and add up to 5 more, so they break the edge of the disc of radius 17
        // and make it look ragged.
        const spots = [[0, 0], [-9, -6], [8, -8], [-11, 5], [10, 5], [0, -13], [-3, 11], [6, 12], [-14, -2], [14, -3], [3, -4]];
        for (const [dx, dy] of spots) {
            for (let i = 0; i < 5; i += 1) {
                const a = (i / 5) * Math.PI * 2;
                out += `<circle cx="${f(x + dx + Math.cos(a) * 2.6)}" cy="${f(y + dy + Math.sin(a) * 2.6)}" r="2.4" fill="${shade(col, 0.15)}"/>`;
            }
            out += `<circle cx="${f(x + dx)}" cy="${f(y + dy)}" r="1.2" fill="${shade(col, -0.35)}"/>`;
        }
        return out;
    }
    for (let i = 0; i < 5; i += 1) {
        // Taking off a quarter turn makes the first petal point straight up; the others follow at
        // steps of 72 degrees.
        const a = (i / 5) * Math.PI * 2 - Math.PI / 2;
        const px = x + Math.cos(a) * 12;
        const py = y + Math.sin(a) * 12;
        // SVG's rotate takes degrees, hence the conversion from radians. Turning each ellipse
        // about its own centre lays its long axis along the spoke. The inner ends come within 1
        // unit of the middle, where the yellow centre added last hides them.
        out += `<ellipse cx="${f(px)}" cy="${f(py)}" rx="11" ry="8" transform="rotate(${f((a * 180) / Math.PI)} ${f(px)} ${f(py)})" fill="${col}" stroke="${shade(col, -0.35)}" stroke-width="1.3"/>`;
    }
    return out + `<circle cx="${f(x)}" cy="${f(y)}" r="5.5" fill="#f4d24a" stroke="#b08a20" stroke-width="1"/>`;
}

// A feather tucked behind the ear, or into the hair at the temple.
export function feather(c) {
    const { g } = c;
    const s = sideSign(c);
    const col = c.colour;
    const line = shade(col, -0.45);
    // A missing place means the ear; any other value than 'ear' puts the feather at the temple,
    // measured from skullY instead of eyeY.
    const behind = (c.place ?? 'ear') === 'ear';
    const x = g.cx + s * (g.faceW + (behind ? 8 : 4));
    const y = behind ? g.eyeY - 6 : g.skullY - 10;
    // Shared by the vane and the quill so that both end at the same point; the spread passes it to
    // pts as two numbers.
    const tip = [x + s * 34, y - 92];
    const vane = `M${pts(x, y)} Q${pts(x + s * 2, y - 50, ...tip)} Q${pts(x + s * 46, y - 56, x + s * 10, y - 12)} Q${pts(x + s * 4, y - 4, x, y)} Z`;
    let out = `<path d="${vane}" fill="${col}" stroke="${line}" stroke-width="1.4"/>`;
    out += `<path d="M${pts(x, y + 6)} Q${pts(x + s * 10, y - 40, ...tip)}" stroke="${line}" stroke-width="1.6" fill="none"/>`;
    // Four barbs climb along the vane, from 30 units above the base to 78, which keeps them below
    // the tip at 92.
    for (let i = 1; i < 5; i += 1) out += `<path d="M${pts(x + s * (4 + i * 5), y - 14 - i * 16)} l${pts(s * 12, 4)}" stroke="${line}" stroke-width="1" opacity="0.6"/>`;
    return out;
}

export function circlet(c) {
    const { g } = c;
    const band = c.given ?? '#e0b84a';
    const y = g.skullY - 30;
    // Stroked 6 wide and then 4, leaving an edge of 1 on each side. The band's middle lies at y +
    // 7, and the gem, which spans y - 8 to y + 18, is drawn last to sit over it.
    return `<path d="M${pts(g.cx - g.faceW - 8, y + 30)} Q${pts(g.cx, y - 16, g.cx + g.faceW + 8, y + 30)}" fill="none" stroke="${shade(band, -0.45)}" stroke-width="6"/>`
        + `<path d="M${pts(g.cx - g.faceW - 8, y + 30)} Q${pts(g.cx, y - 16, g.cx + g.faceW + 8, y + 30)}" fill="none" stroke="${band}" stroke-width="4"/>`
        + `<path d="M${pts(g.cx, y - 8)} l11 13 l-11 13 l-11 -13 Z" fill="${mix(c.accent, '#ffffff', 0.3)}" stroke="${shade(band, -0.5)}" stroke-width="1.8"/>`;
}

export function goggles(c) {
    const { g } = c;
    const loupe = style(c, ['brass', 'loupe'], 'brass') === 'loupe';
    const y = g.skullY - 44;
    const strap = '#4a3428';
    const lens = shade(c.colour, -0.1);
    // The strap goes first so that the eyepieces cover it. Its curve passes through y + 2 in the
    // middle, the height of the lens centres.
    let out = `<path d="M${pts(g.cx - g.faceW - 16, y + 30)} Q${pts(g.cx, y - 26, g.cx + g.faceW + 16, y + 30)}" fill="none" stroke="${strap}" stroke-width="11"/>`;
    for (const s of [-1, 1]) {
        const x = g.cx + s * 36;
        // The glint is offset to the left in both lenses and not mirrored, so the light seems to
        // come from one side.
        out += `<circle cx="${f(x)}" cy="${f(y + 2)}" r="22" fill="#b88a3a" stroke="#5a3a1a" stroke-width="2"/><circle cx="${f(x)}" cy="${f(y + 2)}" r="15" fill="${lens}" opacity="0.9"/><path d="M${pts(x - 8, y - 6)} l8 -4" stroke="#fff" stroke-width="3" opacity="0.7" stroke-linecap="round"/>`;
    }
    // A tinkerer's pair carries a swing-out magnifier.
    if (loupe) {
        // The magnifier belongs to the right lens. Its arm starts inside that lens's rim, which
        // reaches cx + 58, and ends 10 units from the small lens's centre, where the frame of
        // radius 12 covers it.
        const x = g.cx + 74;
        out += `<path d="M${pts(g.cx + 54, y + 4)} L${pts(x, y - 18)}" stroke="#5a3a1a" stroke-width="4"/><circle cx="${f(x + 6)}" cy="${f(y - 26)}" r="12" fill="#b88a3a" stroke="#5a3a1a" stroke-width="2"/><circle cx="${f(x + 6)}" cy="${f(y - 26)}" r="7" fill="${mix(lens, '#ffffff', 0.4)}"/>`;
    }
    return out;
}
